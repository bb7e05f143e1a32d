using Twelvefold.Platform;

namespace Twelvefold.Presentation;

/// <summary>Makes its image alternate between two sprites at a fixed interval.</summary>
public sealed class mainPage : Component
{
    public Sprite? imageOn;
    public Sprite? imageOff;
    public float timer = 0.0051f;
    public float delay = 0.0051f;

    private Image? _image;

    public override void Start()
    {
        _image = gameObject.GetComponent<Image>();
        if (_image is not null) _image.sprite = imageOn;
    }

    public override void Update()
    {
        if (_image is null) return;
        timer -= World.Time.deltaTime;
        if (timer > 0) return;
        if (ReferenceEquals(_image.sprite, imageOn)) _image.sprite = imageOff;
        else if (ReferenceEquals(_image.sprite, imageOff)) _image.sprite = imageOn;
        else return; // a sprite set by someone else: leave it and look again next frame
        // The overshoot of this frame is dropped, not carried over.
        timer = delay;
    }
}
