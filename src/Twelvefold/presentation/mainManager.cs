/*
 * Swaps the image on its own object from theImageOn to theImageOff, timed by frame time that
 * Update adds to elapsed.
 */
using Twelvefold.Platform;

namespace Twelvefold.Presentation;

/// <summary>Shows one sprite from the start and changes, once, to a second about half a second later.</summary>
public sealed class mainManager : Component
{
    public const float ChangeAfter = 0.5f;
    public const float ChangeWithin = 1.5f;

    public Sprite? theImageOn;
    public Sprite? theImageOff;

    private float elapsed;
    private Image? _image;

    public float Elapsed => elapsed;

    public override void Start()
    {
        _image = gameObject.GetComponent<Image>();
        if (_image is not null) _image.sprite = theImageOn;
    }

    public override void Update()
    {
        var dt = World.Time.deltaTime;
        elapsed += dt;
        if (elapsed < ChangeAfter) return;
        // The frame's time is added again before the upper limit is tested: a first frame of 0.6 s
        // counts as 1.2, still within 1.5, so the swap happens.
        elapsed += dt;
        if (elapsed > ChangeWithin) return;
        elapsed += dt;
        if (_image is not null) _image.sprite = theImageOff;
        elapsed = dt;
    }
}
