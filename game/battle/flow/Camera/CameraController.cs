/*
 * Shakes the camera's node with a position tween and puts it back at a position recorded once.
 * Start and ShakeCamera both attempt the recording, so the first of them to find a camera fixes
 * the return point for later shakes. A new shake kills the running one, and both completion and
 * StopShakeCamera restore the recorded position.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Tweening;
using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.Game.Battle;

/// <summary>
/// The battle camera. Only its shake is here: fights shake it on hits, ground shakes and impacts, and a
/// shake always ends back at the position the camera had when the controller started.
/// </summary>
public class CameraController : SceneSingleton<CameraController>
{
    public Camera? mainCamera;

    private Tween shakeCameraTween;
    private Vector3 _shakeReturnPosition;
    private bool _returnCaptured;

    public Tween ShakeTween => shakeCameraTween;

    protected override void Start() => CaptureReturnPosition();

    public void ShakeCamera(float duration) => ShakeCamera(duration, 0.2f, 30, 90f);

    public void ShakeCamera(float duration, float strength, int vibrato, float randomness)
    {
        var node = CameraNode();
        if (node == null) return;
        // Must run before the tween moves the node. After one successful capture it does nothing,
        // so a shake begun during another cannot record a displaced position.
        CaptureReturnPosition();
        if (shakeCameraTween.IsActive) shakeCameraTween.Kill();
        Tween shake = default;
        shake = node.Transform.ShakePosition(duration, strength, vibrato, randomness, false, true).OnComplete(() =>
        {
            // Only the current shake may reset the camera; a callback from a replaced tween no
            // longer matches the field.
            if (shakeCameraTween != shake) return;
            shakeCameraTween = default;
            node.Transform.Position = _shakeReturnPosition;
        });
        shakeCameraTween = shake;
    }

    public void StopShakeCamera()
    {
        if (shakeCameraTween.IsActive) shakeCameraTween.Kill();
        shakeCameraTween = default;
        var node = CameraNode();
        // Without a capture the field is still the zero vector, and restoring it would throw the
        // camera to the origin.
        if (node != null && _returnCaptured) node.Transform.Position = _shakeReturnPosition;
    }

    private Node? CameraNode()
    {
        if (mainCamera.Exists()) return mainCamera.Node;
        var main = Camera.Main;
        return main.Exists() ? main.Node : null;
    }

    private void CaptureReturnPosition()
    {
        if (_returnCaptured) return;
        var node = CameraNode();
        if (node == null) return;
        _shakeReturnPosition = node.Transform.Position;
        _returnCaptured = true;
    }
}
