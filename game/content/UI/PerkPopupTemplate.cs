/*
 * Builds the node tree of a popup that offers three perk cards, and registers that builder with
 * the asset catalog. Build takes a root and a panel from the shared popup shell, puts a PerkPopup
 * on the root, then makes the cards one by one under the panel. Each card's PerkButton receives
 * references to the parts just created and joins the popup's list, so the popup reaches its cards
 * through that list.
 */
using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Core;
using Engine.UI;
using Games.Scripts.UI.Base;

namespace Games.Scripts.Content.UI;

/// <summary>The perk popup's template: a dimmed screen with a title and a row of three perk cards.</summary>
public static class PerkPopupTemplate
{
    public const string Key = "ui/popups/PerkPopup";
    public const int Cards = 3;

    public static void Register() => AssetCatalog.RegisterTemplate(Key, Build);

    public static Node Build()
    {
        var (root, panel) = FrontendTemplates.PopupShell("PerkPopup", new Vector2(510f, 400f), Color.Hex(0x24324F));
        var popup = root.AddComponent<PerkPopup>();
        popup.priority = PopupData.DEFAULT_PRIORITY;
        var title = UiKit.Centered(panel.Node, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(460f, 56f));
        UiKit.Label(title.Node, "Text", "Choose a perk", 36f, UiKit.Gold).RaycastTarget = false;
        for (var i = 0; i < Cards; i++)
        {
            // The step of 160 against a width of 150 leaves a gap of 10: i = 0, 1, 2 gives x =
            // -160, 0, 160. The "i - 1" centres the row for three cards only, so changing Cards
            // means changing this offset too.
            var card = UiKit.Centered(panel.Node, "Perk" + i, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 160f, -30f), new Vector2(150f, 230f));
            var button = card.Node.AddComponent<PerkButton>();
            button.dimRoot = card.Node.AddComponent<FadeGroup>();
            button.backgroundImage = card.Node.AddComponent<Image>();
            button.button = card.Node.AddComponent<Button>();
            button.button.TargetGraphic = button.backgroundImage;

            var normal = UiKit.Stretch(card.Node, "Normal").Node;
            button.goNormalPerk = normal;
            button.icon = UiKit.Centered(normal, "Icon", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(96f, 96f)).Node.AddComponent<Image>();

            var element = UiKit.Stretch(card.Node, "Element").Node;
            // Both layers fill the same card and neither is hidden here; the button holds both
            // nodes so that one can be shown in place of the other.
            button.goChangeAttributePerk = element;
            button.imgWeaponTypeFirstAttribute = UiKit.Centered(element, "Weapon", new Vector2(0.5f, 1f), new Vector2(-22f, -66f), new Vector2(84f, 84f)).Node.AddComponent<Image>();
            button.imgWeaponTypeSecondAttribute = UiKit.Centered(element, "Evolved", new Vector2(0.5f, 1f), new Vector2(30f, -96f), new Vector2(56f, 56f)).Node.AddComponent<Image>();
            button.imgSecondAttributeIcon = UiKit.Centered(element, "Badge", new Vector2(1f, 1f), new Vector2(-22f, -22f), new Vector2(40f, 40f)).Node.AddComponent<Image>();
            // The label hangs from the card, not from a layer, so switching layers leaves it in
            // place.
            button.label = Text(card.Node, 18f);
            popup.perkButtons.Add(button);
        }
        return root;
    }

    private static Label Text(Node parent, float size)
    {
        var rect = UiKit.Centered(parent, "Text", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(136f, 70f));
        var label = UiKit.Label(rect.Node, "Label", "", size, UiKit.Cream);
        label.RaycastTarget = false;
        return label;
    }
}
