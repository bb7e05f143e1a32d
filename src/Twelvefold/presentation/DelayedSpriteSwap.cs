/*
 * Counts frame time in Update until ChangeAfter is reached, then puts SecondSprite on the image
 * that Start found on the same object.
 */
using Twelvefold.Platform;

namespace Twelvefold.Presentation;

/// <summary>Shows one sprite from the start and changes, once, to a second about half a second later.</summary>
public sealed class DelayedSpriteSwap : Component
{
    public const float ChangeAfter = 0.5f;
    public const float ChangeWithin = 1.5f;

    public Sprite? FirstSprite;
    public Sprite? SecondSprite;

    private float _elapsed;
    private Image? _image;

    public float Elapsed => _elapsed;

    public override void Start()
    {
        _image = gameObject.GetComponent<Image>();
        if (_image is not null) _image.sprite = FirstSprite;
    }

    public override void Update()
    {
        var dt = World.Time.deltaTime;
        _elapsed += dt;
        if (_elapsed < ChangeAfter) return;
        _elapsed += dt;
        if (_elapsed > ChangeWithin) return;
        _elapsed += dt;
        if (_image is not null) _image.sprite = SecondSprite;
        // With frames of 0.25 s the second frame reaches 0.5, the next addition gives 0.75, the
        // sprite changes and the count restarts at 0.25.
        _elapsed = dt;
    }
}
