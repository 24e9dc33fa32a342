/*
 * Shows the outcome of a battle as a band across the screen and replays the level on Enter.
 * OpenWin and OpenLose only set Shown; while it is null, Update ignores the keys and Render draws
 * nothing. The replay also needs session to be assigned and to have a battle, otherwise the banner
 * stays up.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.Inputs;
using Games.Scripts.Game.Battle;

namespace Games.Scripts.Content.Scenes;

/// <summary>
/// The window's result until the result popups exist: a plain "Victory" or "Defeat" banner; Enter
/// ends the battle and plays the same level again.
/// </summary>
public class BattleResultBanner : Component, IBattleResultOpener, IRenderable
{
    public const string WinText = "Victory";
    public const string LoseText = "Defeat";
    public const string ReplayText = "Enter: play again";

    public BattleSession? session;

    public string? Shown { get; private set; }

    public void OpenWin(BattleController battle) => Shown = WinText;

    public void OpenLose(BattleController battle) => Shown = LoseText;

    protected override void Update()
    {
        if (Shown == null || session?.Battle == null) return;
        if (!Input.GetKeyDown(KeyCode.Return) && !Input.GetKeyDown(KeyCode.KeypadEnter)) return;
        // Cleared before the restart, so a result reported while the session starts would not be
        // wiped out. OutGame comes before Start so that the old battle is ended first.
        Shown = null;
        session.Battle.OutGame();
        session.Start(session.Battle, out _);
    }

    public void Render(DrawList list)
    {
        if (Shown == null) return;
        // A draw list without a width falls back to the window's size.
        var size = list.ScreenSize.X > 0 ? list.ScreenSize : new Vector2(Screen.Width, Screen.Height);
        // The band is 180 high and starts 90 above the centre: on a screen 1080 high it runs from
        // 450 to 630.
        var center = size / 2f;
        list.Add(new DrawItem
        {
            Kind = DrawKind.Rect,
            Space = DrawSpace.Screen,
            SortingLayer = 1000,
            Order = 0,
            Transform = Matrix3x2.CreateTranslation(0f, center.Y - 90f),
            Size = new Vector2(size.X, 180f),
            Color = new Color(0f, 0f, 0f, 0.7f),
        });
        // Orders 1 and 2 put both texts above the band, which has order 0 in the same layer.
        Text(list, Shown, new Vector2(center.X, center.Y - 30f), 64f, Shown == WinText ? Color.Hex(0xFFD75E) : Color.Hex(0xFF6B6B), 1);
        Text(list, ReplayText, new Vector2(center.X, center.Y + 45f), 26f, Color.White, 2);
    }

    private static void Text(DrawList list, string text, Vector2 at, float size, Color color, int order)
        => list.Add(new DrawItem
        {
            Kind = DrawKind.Text,
            Space = DrawSpace.Screen,
            SortingLayer = 1000,
            Order = order,
            Transform = Matrix3x2.CreateTranslation(at),
            Color = color,
            Text = text,
            FontSize = size,
            Bold = true,
            Align = TextAlign.Center,
            OutlineWidth = 2f,
            OutlineColor = Color.Black,
        });
}
