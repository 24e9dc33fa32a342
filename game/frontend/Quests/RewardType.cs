/*
 * Tags a quest's reward kind, which the quest's IsRewardCurrency tests.
 */
namespace Games.Scripts.SOData.Quest;

public enum RewardType
{
    Currency = 0,
}
