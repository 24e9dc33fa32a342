namespace Games.Scripts.AudioSrc;

/// <summary>The sound effects the game plays by type; rows of the audio table and weapon sounds name them by number.</summary>
public enum AudioClipType
{
    None = 0,
    Hit_Bow_1 = 1,
    Hit_Bow_2 = 2,
    Hit_Bow_3 = 3,
    Hit_Bow_4 = 4,
    Hit_Bow_5 = 5,
    Hit_Bow_6 = 6,
    Hit_Bow_7 = 7,
    Hit_Bow_8 = 8,
    Hit_Hammer_1 = 9,
    Hit_Hammer_2 = 10,
    Hit_Hammer_3 = 11,
    Hit_Hammer_4 = 12,
    Hit_Shield = 13,
    Hit_Sword_1 = 14,
    Hit_Sword_2 = 15,
    Hit_Sword_3 = 16,
    Hit_Sword_4 = 17,
    Skill_Bow_Charge = 18,
    Skill_Bow_Impact = 19,
    Skill_Hammer_Impact = 20,
    Skill_Hammer_Up = 21,
    Skill_Shield = 22,
    Skill_Sword = 23,
}
