using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Presentation;

/// <summary>The settings' calm-motion switch: shows the open player's setting and flips it.</summary>
public sealed class CalmMotionSwitch : Component
{
    public SwitchTile Tile = new();

    public override void Start() => Show(CalmMotion.On(World));

    public void Toggle() => Show(CalmMotion.Toggle(World.Store));

    private void Show(bool on) => Tile.Show(on);
}
