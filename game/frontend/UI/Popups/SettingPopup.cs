/*
 * Draws the music and sound switches from GameSettingsModel and writes taps back to it. Start
 * wires the buttons; a toggle flips its model value first, then redraws its own switch through the
 * shared Refresh. ShowViews brings both switches in line with the model and sets whether home and
 * resume show, so it has to run for an opening to display current values.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Tweening;
using Engine.UI;
using Games.Scripts.Model;
using Games.Scripts.UI.Base;

namespace Games.Scripts.UI.Popups;

/// <summary>
/// Music and sound switches (saved at once), close, and home and resume buttons that show only when the
/// popup is opened with them. Each switch's dot slides to its side and its track fills or empties, on
/// unscaled time.
/// </summary>
public class SettingPopup : UIPopup<SettingPopup>
{
    public const float POS_ON = 26.5f;
    public const float POS_OFF = -26.5f;

    public Button? btnSound;
    public Button? btnMusic;
    public Button? btnClose;
    public Button? btnHome;
    public Button? btnResume;
    public Image? imgDotBtnSound;
    public Image? imgDotBtnMusic;
    public Image? imgBgSound;
    public Image? imgBgMusic;
    public Sprite? spOn;
    public Sprite? spOff;
    public float timeAni = 0.3f;

    protected override void Start()
    {
        btnMusic?.OnClick.AddListener(ToggleMusic);
        btnSound?.OnClick.AddListener(ToggleSound);
        btnClose?.OnClick.AddListener(OnClickClose);
        btnHome?.OnClick.AddListener(OnClickHome);
        btnResume?.OnClick.AddListener(OnClickResume);
    }

    public void ShowViews(bool isOpenButton)
    {
        RefreshMusicUI();
        RefreshSoundUI();
        btnHome?.Node.SetActive(isOpenButton);
        btnResume?.Node.SetActive(isOpenButton);
    }

    public void ToggleMusic()
    {
        GameSettingsModel.IsMusicOn.Value = !GameSettingsModel.IsMusicOn.Value;
        RefreshMusicUI();
    }

    public void ToggleSound()
    {
        GameSettingsModel.IsSoundOn.Value = !GameSettingsModel.IsSoundOn.Value;
        RefreshSoundUI();
    }

    public void RefreshMusicUI() => Refresh(GameSettingsModel.IsMusicOn.Value, imgDotBtnMusic, imgBgMusic);

    public void RefreshSoundUI() => Refresh(GameSettingsModel.IsSoundOn.Value, imgDotBtnSound, imgBgSound);

    /// <summary>
    /// Slides and fills from wherever the switch stands now: on moves the dot to local x 26.5 and
    /// fills the track to 1, off moves it to -26.5 and empties it to 0.
    /// </summary>
    private void Refresh(bool on, Image? dot, Image? track)
    {
        if (dot != null)
        {
            var t = dot.Transform;
            // A quick second tap would otherwise leave two slides pulling the dot to opposite
            // sides.
            Tween.KillAll(t);
            var sprite = on ? spOn : spOff;
            // The sprite is swapped by the slide's updates, not before it; a missing sprite keeps
            // the current picture.
            t.LocalMoveXTo(on ? POS_ON : POS_OFF, timeAni).SetEase(Ease.OutQuad).SetUnscaled()
                .OnUpdate(() => { if (sprite != null) dot.SetSprite(sprite); });
        }
        if (track != null)
        {
            Tween.KillAll(track);
            track.FillTo(on ? 1f : 0f, timeAni).SetUnscaled();
        }
    }

    public void OnClickClose() => Close();

    public void OnClickResume() => Close();

    public void OnClickHome()
    {
        Close();
        UIManager.Instance.OpenHomeScreenFromGame(false);
    }
}
