using Engine.Drawing;
using Games.Scripts.Game.Battle.Unit;

namespace Games.Scripts.Game.Battle;

/// <summary>One kind of loot: what its item shows and what it does to the hero that collects it.</summary>
public interface IDropLoot
{
    Sprite? GetDropIcon();
    void ApplyToHero(PlayerUnit hero);
}
