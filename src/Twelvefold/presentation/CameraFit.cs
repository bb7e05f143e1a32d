using Twelvefold.Platform;

namespace Twelvefold.Presentation;

/// <summary>Keeps the picture at 16:10 on any screen, with equal empty bands on two sides.</summary>
public sealed class CameraFit : Component
{
    public const float TargetAspect = 1.6f;

    private Camera? _camera;
    private ScreenSize _fittedFor;

    public override void Start()
    {
        _camera = gameObject.GetComponent<Camera>();
        Refit();
    }

    // A desktop window can be resized at any time, so the fit follows the window.
    public override void Update()
    {
        if (World.Screen != _fittedFor) Refit();
    }

    private void Refit()
    {
        _fittedFor = World.Screen;
        if (_camera is not null) _camera.rect = Fit(_fittedFor.width, _fittedFor.height);
    }

    /// <summary>The viewport that shows a 16:10 picture on a screen of this many pixels.</summary>
    public static ViewportRect Fit(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return ViewportRect.Full;
        var r = (float)screenWidth / screenHeight / TargetAspect;
        if (r < 1) return new ViewportRect(0, (1 - r) * 0.5f, 1, r);
        return new ViewportRect((1 - 1 / r) * 0.5f, 0, 1 / r, 1);
    }
}
