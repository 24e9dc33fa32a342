using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Tweening;
using Games.Scripts.Utils.Signals;
using Games.Scripts.Utils.Singleton;

/// <summary>
/// Owns the battle's main camera and the UI camera: fits the camera's size to the screen's aspect,
/// reports the safe-area insets in world units, places and zooms the camera for the phases of a battle,
/// and shakes it together with the active background.
/// </summary>
public class CameraController : SceneSingleton<CameraController>
{
    private const float DefaultShakeStrength = 0.2f;
    /// <summary>How often a shake changes direction; every shake of the battle uses it.</summary>
    public const int ShakeVibrato = 30;
    /// <summary>How far (degrees) each direction change may turn; every shake of the battle uses it.</summary>
    public const float ShakeRandomness = 90f;
    private const float DefaultTimeScaleRoom = 1f;

    public Camera? mainCamera;
    public Camera? mainCameraUI;
    /// <summary>Base size at an aspect of 2:1.</summary>
    public float orthographicSize = 9.6f;
    public float orthographicBattleSize = 9.6f;
    public Node? posWaitBattle;
    public Node? posBattle;
    public Node? posCameraAfterTransition;
    public float cameraZoomIn = 22f;
    public float cameraZoomOut = 24f;
    public float zoomDuration = 1f;
    public float offsetY;

    public float valueSafeArea = 1f;
    public Vector2 safeAreaWorldInsets;
    public Tween shakeCameraTween;
    private Vector3 _shakeReturnPosition;

    private Signal<int>? _startBattleSignal;
    private Signal? _endFightSignal;
    private bool _listening;

    /// <summary>
    /// The background that shakes with the camera. The battle hands in its active background; without
    /// that, the first live background of the scene (the battle switches the others off).
    /// </summary>
    public Func<BattleIngameBgController?>? ActiveBackgroundLookup { get; set; }

    public static Camera? MainCamera => Instance.mainCamera;
    public float CameraZoomOut => cameraZoomOut;
    public Node? PosBattle => posBattle;
    public float ZoomDuration => zoomDuration;
    public float CurrentCameraZoomIn => cameraZoomIn * valueSafeArea;
    public float CurrentCameraZoomOut => cameraZoomOut * valueSafeArea;
    public Vector3 ShakeReturnPosition => _shakeReturnPosition;

    /// <summary>
    /// The battle signals the camera follows (battle start and fight end). The battle passes its static
    /// signals; listening starts or stops with the component.
    /// </summary>
    public void ListenTo(Signal<int>? onStartBattle, Signal? onEndFight)
    {
        StopListening();
        _startBattleSignal = onStartBattle;
        _endFightSignal = onEndFight;
        if (IsActiveAndEnabled) StartListening();
    }

    protected override void OnEnable() => StartListening();

    protected override void OnDisable() => StopListening();

    protected override void Start()
    {
        Tween.SetCapacity(Tween.DefaultTweenCapacity, Tween.DefaultSequenceCapacity);
        CalculateSafeArea();
        if (offsetY < 0f) offsetY = 0f;
        _shakeReturnPosition = CameraNode()?.Transform.Position ?? Vector3.Zero;
    }

    private void StartListening()
    {
        if (_listening) return;
        _startBattleSignal?.AddListener(OnStartBattle);
        _endFightSignal?.AddListener(OnEndFight);
        _listening = true;
    }

    private void StopListening()
    {
        if (!_listening) return;
        _startBattleSignal?.RemoveListener(OnStartBattle);
        _endFightSignal?.RemoveListener(OnEndFight);
        _listening = false;
    }

    // --- fitting ---

    /// <summary>Screens taller than 2:1 widen the view's height in proportion; wider ones keep the base size.</summary>
    public void CalculateSafeArea()
    {
        valueSafeArea = MathF.Max(1f, Screen.Height / (float)Screen.Width * 0.5f);
        if (mainCamera != null) mainCamera.OrthographicSize = valueSafeArea * orthographicSize;
        safeAreaWorldInsets = GetSafeAreaWorldInsets();
    }

    /// <summary>The bottom and top safe-area insets in world units.</summary>
    public Vector2 GetSafeAreaWorldInsets()
    {
        var cam = mainCamera;
        if (cam == null) return Vector2.Zero;
        // Screen points run from the top-left, y down: the bottom edge is at the screen's height.
        var safe = Screen.SafeArea;
        var bottom = MathF.Abs(cam.ScreenToWorldPoint(new Vector2(0f, safe.YMax)).Y - cam.ScreenToWorldPoint(new Vector2(0f, Screen.Height)).Y);
        var top = MathF.Abs(cam.ScreenToWorldPoint(new Vector2(0f, 0f)).Y - cam.ScreenToWorldPoint(new Vector2(0f, safe.Y)).Y);
        return new Vector2(bottom, top);
    }

    public Transform? GetCameraTransform() => mainCamera?.Transform;

    // --- battle phases ---

    public void OnStartBattle(int level)
    {
        if (mainCamera == null) return;
        if (posWaitBattle.Exists()) mainCamera.Transform.Position = posWaitBattle!.Transform.Position;
        mainCamera.OrthographicSize = CurrentCameraZoomOut;
    }

    /// <summary>The battle's reset: no tween left on the camera, which waits below its marker at zoom-out size.</summary>
    public void OnForceEndFight()
    {
        if (mainCamera == null) return;
        Tween.KillAll(mainCamera);
        Tween.KillAll(mainCamera.Transform);
        shakeCameraTween = default;
        if (posWaitBattle.Exists()) mainCamera.Transform.Position = posWaitBattle!.Transform.Position - new Vector3(0f, offsetY, 0f);
        mainCamera.OrthographicSize = CurrentCameraZoomOut;
    }

    public void GameViewMoveToPos(Node? pos, bool isIgnoreOffset, float duration)
    {
        if (mainCamera == null || !pos.Exists()) return;
        var target = MarkerTarget(pos!, isIgnoreOffset);
        Tween.CompleteAll(mainCamera.Transform);
        mainCamera.Transform.MoveTo(target, duration).SetEase(Ease.InQuad);
    }

    public void ForceGameViewPos(Node? pos, bool isIgnoreOffset)
    {
        if (mainCamera == null || !pos.Exists()) return;
        var target = MarkerTarget(pos!, isIgnoreOffset);
        Tween.CompleteAll(mainCamera.Transform);
        mainCamera.Transform.MoveTo(target, zoomDuration).SetEase(Ease.Linear);
    }

    private Vector3 MarkerTarget(Node pos, bool isIgnoreOffset)
        => isIgnoreOffset ? pos.Transform.Position : pos.Transform.Position - new Vector3(0f, offsetY, 0f);

    /// <summary>Zooms in on the fight (nothing in the game calls it).</summary>
    public Sequence OnStartFight()
    {
        ForceGameViewPos(posBattle, true);
        var sequence = Tween.Sequence();
        if (mainCamera != null)
            sequence.Append(mainCamera.OrthographicSizeTo(CurrentCameraZoomIn, TimeScaleRoom()).SetEase(Ease.Linear));
        return sequence;
    }

    /// <summary>Zooms back out after a fight (its signal is never sent).</summary>
    public void OnEndFight()
    {
        ForceGameViewPos(posWaitBattle, true);
        mainCamera?.OrthographicSizeTo(CurrentCameraZoomOut, zoomDuration).SetEase(Ease.Linear);
    }

    public void OnEndBattle()
    {
        ForceGameViewPos(posWaitBattle, true);
        mainCamera?.OrthographicSizeTo(orthographicSize, 0.8f * zoomDuration).SetEase(Ease.InOutQuad);
    }

    public void OnEndWave() { }

    public void ForceCameraPositionAfterTransition()
    {
        if (mainCamera != null && posCameraAfterTransition.Exists())
            mainCamera.Transform.Position = posCameraAfterTransition!.Transform.Position;
    }

    // The constants component is looked up without creating it, so its own fallback can apply.
    private static float TimeScaleRoom()
        => Node.FindFirst<ContantValue>() is { } constants && constants.Exists() ? constants.TimeScaleRoom : DefaultTimeScaleRoom;

    // --- shake ---

    public void ShakeCamera(float duration) => ShakeCamera(duration, DefaultShakeStrength);

    /// <summary>The battle's shake: the given duration and strength with <see cref="ShakeVibrato"/> and <see cref="ShakeRandomness"/>.</summary>
    public void ShakeCamera(float duration, float strength) => ShakeCamera(duration, strength, ShakeVibrato, ShakeRandomness);

    /// <summary>Shakes the camera (and the active background); every shake ends at the start-up position.</summary>
    public void ShakeCamera(float duration, float strength, int vibrato, float randomness)
    {
        var node = CameraNode();
        if (node == null) return;
        shakeCameraTween.Kill();
        Tween shake = default;
        shake = node.Transform.ShakePosition(duration, strength, vibrato, randomness, false, true)
            .OnComplete(() =>
            {
                if (shakeCameraTween != shake) return;
                shakeCameraTween = default;
                if (node.Exists()) node.Transform.Position = _shakeReturnPosition;
            });
        ActiveBackground()?.ShakeBg();
        shakeCameraTween = shake;
    }

    public void StopShakeCamera()
    {
        shakeCameraTween.Kill();
        shakeCameraTween = default;
        var node = CameraNode();
        if (node != null) node.Transform.Position = _shakeReturnPosition;
    }

    private Node? CameraNode()
    {
        if (mainCamera.Exists()) return mainCamera!.Node;
        var main = Camera.Main;
        return main.Exists() ? main!.Node : null;
    }

    private BattleIngameBgController? ActiveBackground()
    {
        if (ActiveBackgroundLookup != null) return ActiveBackgroundLookup();
        foreach (var bg in Node.FindAll<BattleIngameBgController>(includeInactive: false))
            if (bg.IsActiveAndEnabled) return bg;
        return null;
    }

    // --- conversion ---

    /// <summary>
    /// Through the UI camera to a viewport point and back through the same camera, so it gives its input
    /// back (up to rounding); its one caller never needs a world conversion.
    /// </summary>
    public static Vector3 WorldToUILocalPosition(Vector3 worldPositionInMainCamera)
    {
        var ui = TryGetInstance(out var controller) && controller.mainCameraUI.Exists() ? controller.mainCameraUI : Camera.UI;
        if (ui == null) return worldPositionInMainCamera;
        var viewport = ui.WorldToViewportPoint(worldPositionInMainCamera);
        var back = ui.ViewportToWorldPoint(viewport);
        return new Vector3(back.X, back.Y, worldPositionInMainCamera.Z);
    }
}
