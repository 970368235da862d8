/*
 * Publishes itself through a static instance on waking and finds the camera on its own object when
 * first asked, keeping it afterwards.
 */
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;

namespace Vellumine.Drawing;

/// <summary>Hands out the board's main camera.</summary>
public sealed class MainCameraConnector : Behaviour
{
    public static MainCameraConnector? instance;

    private Camera? _cameraForNative;

    public Camera? MainCamera => _cameraForNative ??= GameObject.GetComponent<Camera>();

    protected override void Awake() => instance = this;
}
