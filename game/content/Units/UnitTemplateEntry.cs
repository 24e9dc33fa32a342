using Games.Scripts.Game.Battle.Unit;

namespace Games.Scripts.Content.Units;

/// <summary>One unit template: its catalog key, the table row it stands for and its rig.</summary>
public sealed record UnitTemplateEntry(string Name, TeamId Team, int Id, string RigKey, EnemyUnitType EnemyType = EnemyUnitType.Normal)
{
    /// <summary>The key the tables name the template by ("units/Knight").</summary>
    public string Key => UnitTemplates.Folder + "/" + Name;
}
