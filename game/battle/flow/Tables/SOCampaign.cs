namespace Games.Scripts.SOData.Campaign;

/// <summary>The levels in play order; a level's index here is the level number the game saves.</summary>
[Engine.Core.SharedAsset]
public class SOCampaign
{
    public List<SOLevelData> campaignLevels = new();
}
