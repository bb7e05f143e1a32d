using Twelvefold.Platform;

namespace Twelvefold.Race;

/// <summary>
/// On an answer button: shows a tick or a cross over it while its tint is green or red, so a
/// child who cannot tell the two colours apart still sees which answer was right.
/// </summary>
public sealed class answerMark : Component
{
    public Image? mark;
    public Sprite? rightMark;
    public Sprite? wrongMark;

    private Image? button;

    public override void Awake()
    {
        button = gameObject.GetComponent<Image>();
        Show();
    }

    public override void Update() => Show();

    private void Show()
    {
        if (button is null || mark is null) return;
        var tint = button.color;
        var sprite = tint == Color.Green ? rightMark : tint == Color.Red ? wrongMark : null;
        if (sprite is not null) mark.sprite = sprite;
        mark.gameObject.SetActive(sprite is not null);
    }
}
