using System.Numerics;
using Twelvefold.Platform;
using Twelvefold.Presentation;
using Twelvefold.Shell;
using Twelvefold.Sound;

namespace Twelvefold.Scenes;

/// <summary>Small helpers the scene builders share: placing objects, images, labels and buttons.</summary>
public static class SceneKit
{
    /// <summary>The least font size, in world units, for what a grown-up must read: about 18 pixels at 1280x800.</summary>
    public const float GrownUpFont = 42;

    /// <summary>World units of the picture: 1600 x 1000, origin at the centre, y up.</summary>
    public const float WorldWidth = 1600, WorldHeight = 1000;

    public static GameObject Node(World w, string name, GameObject? parent, float x, float y, float width = 0, float height = 0)
    {
        var o = w.CreateObject(name, parent);
        o.transform.localPosition = new Vector3(x, y, 0);
        o.transform.size = new Vector2(width, height);
        return o;
    }

    public static Image Picture(World w, string name, GameObject? parent, Sprite sprite, float x, float y, float width, float height, bool blocksTaps = false)
    {
        var image = Node(w, name, parent, x, y, width, height).AddComponent<Image>();
        image.sprite = sprite;
        image.raycastTarget = blocksTaps;
        // A picture of the whole screen (a backdrop, the veil under a panel) carries on into the
        // bands beside the 16:10 picture, so no empty bar shows in a window of another shape.
        image.fillsBands = x == 0 && y == 0 && width == WorldWidth && height == WorldHeight;
        // Such a picture that stops taps is a panel's veil: nothing under it answers keys either.
        image.modal = blocksTaps && image.fillsBands;
        return image;
    }

    public static Text Label(World w, string name, GameObject? parent, string text, float x, float y, float width, float height, float fontSize, Color color, TextAlign align = TextAlign.Center)
    {
        var label = Node(w, name, parent, x, y, width, height).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = align;
        return label;
    }

    public static Button ButtonWith(World w, string name, GameObject? parent, Sprite sprite, float x, float y, float width, float height, Action onClick, Key hotkey = Key.None)
    {
        var image = Picture(w, name, parent, sprite, x, y, width, height, blocksTaps: true);
        var button = image.gameObject.AddComponent<Button>();
        button.onClick = onClick;
        button.hotkey = hotkey;
        return button;
    }

    /// <summary>The camera that fits the 16:10 picture to the window.</summary>
    public static Camera MainCamera(World w, Color background)
    {
        var o = Node(w, "Main Camera", null, 0, 0);
        var camera = o.AddComponent<Camera>();
        camera.orthographicSize = WorldHeight / 2;
        camera.backgroundColor = background;
        o.AddComponent<CameraFit>();
        return camera;
    }

    /// <summary>What a screen with a way home starts with: its camera, the sounds, and the level manager with the sound settings and navigation.</summary>
    public static Navigation ScreenWithNavigation(World w, Color background)
    {
        MainCamera(w, background);
        SoundRegistry(w);
        var levels = Node(w, "LevelManager", null, 0, 0);
        levels.AddComponent<SoundSettings>();
        return levels.AddComponent<Navigation>();
    }

    /// <summary>The sound registry; only the first scene's copy survives.</summary>
    public static SoundRegistry SoundRegistry(World w)
    {
        var registry = Node(w, "AudioManager", null, 0, 0).AddComponent<SoundRegistry>();
        registry.Sounds = SoundLibrary.CreateSounds();
        return registry;
    }
}
