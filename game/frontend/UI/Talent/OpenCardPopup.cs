using System.Collections;
using Engine.Core;
using Engine.Routines;
using Engine.Skeletal;
using Engine.Tweening;
using Engine.UI;
using Games.Scripts.UI.Base;
using Quarn.Orvanta.TalentCards;

namespace Games.Scripts.UI.Talent;

/// <summary>
/// The reveal of a draw: the pack animation plays, then the cards turn face up from the lowest tier to the
/// highest, epic and legend cards shaking the popup. Close stays off until every flip has stopped; closing
/// gives the talent tab back.
/// </summary>
public class OpenCardPopup : UIPopup<OpenCardPopup>
{
    public const int DrawTrack = 0;
    public const int ShakeVibrato = 10;
    public const float ShakeRandomness = 90f;
    public const float EpicShakeTime = 0.15f;
    public const float EpicShakeStrength = 10f;
    public const float LegendShakeTime = 0.3f;
    public const float LegendShakeStrength = 20f;

    public List<OpenCardItemView> drawnCardItemViews = new();
    public Button? closeBtn;
    public float timeBwOpen = 0.3f;
    public RectTransform? container;
    public Node? closeAnyWhereGo;
    public UISkeleton? drawCardGraphic;
    public string drawAnim = "";
    public Label? txtDescription;
    public Node? goGrow;

    private List<TalentCardItem> _cards = new();
    private Image? _image;
    private int _showId;
    private int _revealedId;
    private RoutineHandle? _reveal;

    public IReadOnlyList<TalentCardItem> Cards => _cards;
    /// <summary>How many reveals have started since the popup was made (one per <see cref="ShowViews"/>).</summary>
    public int RevealsStarted { get; private set; }

    protected override void Start()
    {
        closeBtn?.OnClick.AddListener(OnKeyBack);
        // Button listeners are not part of a template, so the close-anywhere layer is wired here.
        closeAnyWhereGo?.GetComponent<Button>()?.OnClick.AddListener(OnKeyBack);
    }

    public void SetUpUI(List<TalentCardItem> cards, Image? image)
    {
        txtDescription?.Node.SetActive(false);
        goGrow?.SetActive(false);
        ShowViews(cards);
        _image = image;
    }

    /// <summary>
    /// Sets the reveal up and plays the pack. The reveal starts once, at the pack's first event; when the pack
    /// has no event, cannot play, or is cut off, it starts when the pack ends, so the popup can always close.
    /// </summary>
    public void ShowViews(List<TalentCardItem> cards)
    {
        if (closeBtn != null) closeBtn.Interactable = false;
        closeAnyWhereGo?.SetActive(false);
        _cards = cards.Where(c => c != null).OrderBy(c => (int)c.tier).ToList();
        foreach (var view in drawnCardItemViews) view?.Node.SetActive(false);
        _reveal?.Stop();
        var id = ++_showId;

        var state = drawCardGraphic.Exists() ? drawCardGraphic!.AnimationState : null;
        state?.ClearTracks();
        var entry = state == null || string.IsNullOrEmpty(drawAnim) ? null : state.SetAnimation(DrawTrack, drawAnim, false);
        if (entry == null)
        {
            BeginReveal(id);
            return;
        }
        entry.Event += (_, _) => BeginReveal(id);
        entry.Complete += _ => BeginReveal(id);
        entry.End += _ => BeginReveal(id);
    }

    private void BeginReveal(int id)
    {
        if (id != _showId || _revealedId == id || !IsActiveAndEnabled) return;
        _revealedId = id;
        RevealsStarted++;
        _reveal = StartRoutine(IEOpenCards());
    }

    public IEnumerator IEOpenCards()
    {
        var text = "";
        var wait = new WaitForSeconds(timeBwOpen);
        var shown = Math.Min(_cards.Count, drawnCardItemViews.Count);
        for (var i = 0; i < shown; i++)
        {
            var card = _cards[i];
            var view = drawnCardItemViews[i];
            if (view == null) continue;
            view.Node.SetActive(true);
            view.ShowViews(card);
            text = card.GetDescription(TalentCardArt.OwnedLevel(card));
            Shake(card.tier);
            yield return wait;
        }
        yield return new WaitUntil(() => !drawnCardItemViews.Any(v => v != null && v.cardAnim != null && v.cardAnim.IsPlaying));
        if (txtDescription != null)
        {
            txtDescription.Text = text;
            txtDescription.Node.SetActive(true);
        }
        goGrow?.SetActive(true);
        if (closeBtn != null) closeBtn.Interactable = true;
        closeAnyWhereGo?.SetActive(true);
    }

    private void Shake(CardTier tier)
    {
        if (container == null || tier == CardTier.RARE) return;
        // A shake ends where it began; finish the last one first so the next starts from rest.
        Tween.CompleteAll(container);
        var legend = tier == CardTier.LEGEND;
        container.ShakeAnchor(legend ? LegendShakeTime : EpicShakeTime, legend ? LegendShakeStrength : EpicShakeStrength,
            ShakeVibrato, ShakeRandomness, snapping: false, fadeOut: true);
    }

    public void OnKeyBack()
    {
        if (closeBtn != null) closeBtn.Interactable = false;
        Close();
        if (_image.Exists()) _image!.Node.SetActive(false);
    }
}
