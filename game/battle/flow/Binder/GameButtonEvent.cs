namespace Games.Scripts.Utils;

/// <summary>Named button events; event n (1..16) is perk n - 1 of the perk table.</summary>
public enum GameButtonEvent
{
    None = 0,
    PerkHammerA, PerkHammerB, PerkHammerC, PerkHammerE,
    PerkShieldA, PerkShieldB, PerkShieldC, PerkShieldE,
    PerkSwordA, PerkSwordB, PerkSwordC, PerkSwordE,
    PerkBowA, PerkBowB, PerkBowC, PerkBowE,
}
