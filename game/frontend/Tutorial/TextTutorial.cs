using Engine;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Games.Scripts.UI.Tutorial;

/// <summary>The references of a tutorial text block: its labels, fade group, rectangle and show sequence.</summary>
public class TextTutorial : Component
{
    public Label? mainText;
    public Label? descriptionTxt;
    public FadeGroup? textGroup;
    public RectTransform? textTrs;
    public Sequence showSequence;
}
