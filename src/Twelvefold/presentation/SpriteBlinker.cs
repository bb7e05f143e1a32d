using Twelvefold.Platform;

namespace Twelvefold.Presentation;

/// <summary>Makes its image alternate between two sprites at a fixed interval.</summary>
public sealed class SpriteBlinker : Component
{
    public Sprite? FirstSprite;
    public Sprite? SecondSprite;
    public float Countdown = 0.0051f;
    public float Interval = 0.0051f;

    private Image? _image;

    public override void Start()
    {
        _image = gameObject.GetComponent<Image>();
        if (_image is not null) _image.sprite = FirstSprite;
    }

    public override void Update()
    {
        if (_image is null) return;
        Countdown -= World.Time.deltaTime;
        if (Countdown > 0) return;
        if (ReferenceEquals(_image.sprite, FirstSprite)) _image.sprite = SecondSprite;
        else if (ReferenceEquals(_image.sprite, SecondSprite)) _image.sprite = FirstSprite;
        else return; // a sprite set by someone else: leave it and look again next frame
        // The overshoot of this frame is dropped, not carried over.
        Countdown = Interval;
    }
}
