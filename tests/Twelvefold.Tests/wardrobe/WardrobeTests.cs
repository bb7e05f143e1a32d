/*
 * Tests the wardrobe in a small menu scene of its own, from the stored outfits through taps to the
 * sprites on screen. Start builds the scene over a store and steps once, after which the tests tap
 * objects by name and read the panel, the store and the log. A second Start over the same store
 * plays the part of a restart, since the store is all that the two hosts share. Sprites are
 * compared by reference against the panel's look table. The last test draws the scene into a pixel
 * buffer to find pictures that leave nothing visible.
 */
using System.Numerics;
using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Scenes;
using Twelvefold.Shell;
using Twelvefold.Wardrobe;

namespace Twelvefold.Tests.Wardrobe;

/// <summary>
/// xUnit runs test classes of the same collection one after another, not in parallel.
/// </summary>
[Collection(WorldCollection.Name)]
public class WardrobeTests
{
    private const string MenuScene = "a_Main Menu";
    /// <summary>
    /// Indexed by part number and joined with "Option" and a number to give the name of a tile,
    /// such as "BodyOption2".
    /// </summary>
    private static readonly string[] Parts = ["Head", "Body", "Feet"];

    /// <summary>The eighteen outfit keys as the store holds them, by monster and part.</summary>
    private static readonly string[,] OutfitKeys =
    {
        { "OrangeHead", "OrangeBody", "OrangeFeet" },
        { "DarkBlueHead", "DarkBlueBody", "DarkBlueFeet" },
        { "yellowHead", "yellowBody", "yellowFeet" },
        { "BlueHead", "BlueBody", "BlueFeet" },
        { "PinkHead", "PinkBody", "PinkFeet" },
        { "PurpleHead", "PurpleBody", "PurpleFeet" },
    };

    /// <summary>A menu with nothing but the wardrobe, a button that opens it and a probe button under the panel.</summary>
    private sealed class TestMenu
    {
        /// <summary>
        /// Lives on the menu object and not in the scene, so a test that keeps the TestMenu can
        /// read the count at any time.
        /// </summary>
        public int ProbeTaps;

        /// <summary>
        /// Build is handed over as a callback and gets its World from the caller, so nothing is
        /// built here yet.
        /// </summary>
        public SceneCatalog Catalog() => new SceneCatalog().Add(0, MenuScene, Build);

        private void Build(World w)
        {
            SceneKit.MainCamera(w, Palette.Sky);
            SceneKit.SoundRegistry(w);
            var root = SceneKit.Node(w, "Canvas", null, 0, 0, SceneKit.WorldWidth, SceneKit.WorldHeight);
            var figures = SceneKit.Node(w, "Figures", root, 0, 0);
            var newFeatures = SceneKit.Node(w, "UpdateScreen", root, 0, 0, SceneKit.WorldWidth, SceneKit.WorldHeight);
            SceneKit.ButtonWith(w, "Probe", root, WardrobeArt.CloseButton, 0, -440, 100, 50, () => ProbeTaps++);
            // The opener starts with an empty handler because the manager it must call does not
            // exist until the wardrobe is built below.
            var opener = SceneKit.ButtonWith(w, "WardrobeButton", root, WardrobeArt.HangerIcon, -700, 400, 120, 120, () => { });
            var panels = SceneKit.Node(w, "Panels", root, 0, 0);
            // Panels comes after the buttons under the same root, so that the open panel lies over
            // Probe and the opener and can keep taps from them.
            var manager = WardrobeBuilder.Build(w, figures, panels, newFeatures);
            opener.onClick = manager.Open;
        }
    }

    /// <summary>
    /// Pass a store to prepare or inspect the saved values, and a menu to read its probe count.
    /// Without a menu a new one is made for the scene.
    /// </summary>
    private static HeadlessHost Start(IStore? store = null, TestMenu? menu = null)
    {
        var host = TestGame.Start(MenuScene, store, scenes: (menu ?? new TestMenu()).Catalog());
        host.Step(); // the wardrobe sets itself up before the first frame
        return host;
    }

    private static WardrobePanel Wardrobe(HeadlessHost h) => h.Get<WardrobePanel>();

    /// <summary>
    /// Entry 0 is the default look. Option tile k stands for entry k + 1, which is also the number
    /// that gets stored.
    /// </summary>
    private static Sprite[] Looks(WardrobePanel m, int monster, int part) => m.LookTable[monster][part];

    private static Image[] MenuFigure(WardrobePanel m, int monster) => m.FigureTable[monster];

    private static Image Preview(WardrobePanel m, int part) => part switch { 0 => m.HeadPreview!, 1 => m.BodyPreview!, _ => m.FeetPreview! };

    private static Image[] OptionButtons(WardrobePanel m, int part) => part switch { 0 => m.HeadOptions, 1 => m.BodyOptions, _ => m.FeetOptions };

    /// <summary>
    /// A monster button has an on and an off sprite, so this image tells whether the monster is
    /// shown as selected.
    /// </summary>
    private static Sprite? ButtonSprite(WardrobePanel m, int monster) => m.MonsterButtons[monster].GetComponent<Image>()!.sprite;

    /// <summary>Asserts that the menu figure of a monster wears these looks (head, body, feet).</summary>
    private static void AssertFigure(WardrobePanel m, int monster, params int[] looks)
    {
        // The caller must give three numbers. For example 4, 1, 6 means head look 4, body look 1
        // and feet look 6.
        for (var part = 0; part < 3; part++)
            Assert.Same(Looks(m, monster, part)[looks[part]], MenuFigure(m, monster)[part].sprite);
    }

    /// <summary>
    /// Same check for the large preview, which shows only the selected monster. The looks are still
    /// taken from the table of the monster passed in.
    /// </summary>
    private static void AssertPreview(WardrobePanel m, int monster, params int[] looks)
    {
        for (var part = 0; part < 3; part++)
            Assert.Same(Looks(m, monster, part)[looks[part]], Preview(m, part).sprite);
    }

    /// <summary>Every sprite the wardrobe shows, for before/after comparisons.</summary>
    private static List<Sprite?> Shown(WardrobePanel m)
    {
        // The order is fixed, so two lists taken at different times can be compared item by item.
        var images = m.MonsterButtons.Select(b => b.GetComponent<Image>()!)
            .Concat([m.HeadPreview!, m.BodyPreview!, m.FeetPreview!])
            .Concat(m.HeadOptions).Concat(m.BodyOptions).Concat(m.FeetOptions)
            .Concat(Enumerable.Range(0, 6).SelectMany(i => MenuFigure(m, i)));
        return images.Select(i => i.sprite).ToList();
    }

    /// <summary>
    /// Cast walks the table row by row, so a value sits at monster * 3 + part: PinkFeet is at 4 * 3
    /// + 2 = 14.
    /// </summary>
    private static int[] AllOutfits(IStore s) => OutfitKeys.Cast<string>().Select(s.GetInt).ToArray();

    [Fact]
    public void Fresh_store_opens_the_new_features_once_and_selects_the_orange_monster_in_its_default_look()
    {
        var store = new MemoryStore();
        var h = Start(store);
        var m = Wardrobe(h);

        Assert.Equal(1, store.GetInt(StoredKeys.UpdateScreenV2));
        Assert.True(h.Find("UpdateScreen").activeSelf);
        // HasKey tells a written 0 from a selection that was never stored.
        Assert.True(store.HasKey(StoredKeys.MonsterLastSelected));
        Assert.Equal(0, store.GetInt(StoredKeys.MonsterLastSelected));
        Assert.Equal(0, m.SelectedMonster);
        Assert.False(m.Panel!.activeSelf);

        Assert.Same(m.MonsterButtonOn[0], ButtonSprite(m, 0));
        for (var i = 1; i < 6; i++) Assert.Same(m.MonsterButtonOff[i], ButtonSprite(m, i));
        AssertPreview(m, 0, 0, 0, 0);
        // The default look has no tile of its own, so the tiles must match the look list from
        // entry 1 on.
        for (var part = 0; part < 3; part++)
            Assert.Equal(Looks(m, 0, part)[1..], OptionButtons(m, part).Select(i => i.sprite));
        for (var i = 0; i < 6; i++) AssertFigure(m, i, 0, 0, 0);
        Assert.All(AllOutfits(store), v => Assert.Equal(0, v));
        // An empty store is a normal case and must not be reported as damage.
        Assert.Empty(h.Log.Lines);

        // A second start finds the key and leaves the container closed; only its buttons open it.
        var again = Start(store);
        var m2 = Wardrobe(again);
        Assert.False(again.Find("UpdateScreen").activeSelf);
        m2.OpenNewFeatures();
        Assert.True(again.Find("UpdateScreen").activeSelf);
        m2.CloseNewFeatures();
        Assert.False(again.Find("UpdateScreen").activeSelf);
        Assert.Equal(1, store.GetInt(StoredKeys.UpdateScreenV2));
    }

    /// <summary>
    /// The stored number is the option plus 1. Of these cases only the head taps log the current
    /// monster, and the Blue head adds a second line with its key and value. Body and feet taps log
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0, "PinkHead", 1, new[] { "Current Monster: 4" })]
    [InlineData(3, 0, 2, "BlueHead", 3, new[] { "Current Monster: 3", "BlueHead: 3" })]
    [InlineData(2, 1, 5, "yellowBody", 6, new string[0])]
    [InlineData(2, 0, 3, "yellowHead", 4, new[] { "Current Monster: 2" })]
    [InlineData(0, 2, 1, "OrangeFeet", 2, new string[0])]
    [InlineData(1, 1, 4, "DarkBlueBody", 5, new string[0])]
    [InlineData(5, 2, 5, "PurpleFeet", 6, new string[0])]
    public void An_option_tap_stores_its_look_shows_it_in_the_preview_and_dresses_the_menu_figure_on_close(
        int monster, int part, int option, string key, int stored, string[] logLines)
    {
        var store = new MemoryStore();
        var h = Start(store);
        var m = Wardrobe(h);
        h.Tap("WardrobeButton");
        Assert.True(m.Panel!.activeSelf);
        h.Tap($"MonsterButton{monster}");
        Assert.Equal(monster, m.SelectedMonster);
        Assert.Equal(monster, store.GetInt(StoredKeys.MonsterLastSelected));
        // Lines logged while opening the panel and selecting the monster are left out of the
        // comparison below.
        var logBefore = h.Log.Lines.Count;

        h.Tap($"{Parts[part]}Option{option}");

        Assert.Equal(logLines, h.Log.Lines.Skip(logBefore));
        // Compares the whole set of keys, so a tap that also wrote to another part or monster
        // would fail here.
        var expected = OutfitKeys.Cast<string>().Select(k => k == key ? stored : 0);
        Assert.Equal(expected, AllOutfits(store));
        var looks = new int[3];
        looks[part] = stored;
        AssertPreview(m, monster, looks);
        // While the panel is open the choice shows only in the preview. The menu figure keeps its
        // old look until the panel closes.
        AssertFigure(m, monster, 0, 0, 0);

        h.Tap("WardrobeClose");
        Assert.False(m.Panel.activeSelf);
        AssertFigure(m, monster, looks);
    }

    [Fact]
    public void A_restart_opens_on_the_last_monster_in_its_stored_outfit()
    {
        var store = new MemoryStore();
        var h = Start(store);
        h.Tap("WardrobeButton");
        h.Tap("MonsterButton5");
        h.Tap("HeadOption3");
        h.Tap("BodyOption0");
        h.Tap("FeetOption5");
        h.Tap("MonsterButton1");
        h.Tap("BodyOption2");
        // Going back to monster 5 makes it the last selected one, which the second start must pick
        // up.
        h.Tap("MonsterButton5");
        h.PressKey(Key.Escape);
        Assert.False(Wardrobe(h).Panel!.activeSelf);

        var again = Start(store);
        var m = Wardrobe(again);
        Assert.Equal(5, m.SelectedMonster);
        Assert.Same(m.MonsterButtonOn[5], ButtonSprite(m, 5));
        Assert.Same(m.MonsterButtonOff[1], ButtonSprite(m, 1));
        // Options 3, 0 and 5 were tapped, so the stored looks are 4, 1 and 6.
        AssertPreview(m, 5, 4, 1, 6);
        Assert.Equal(Looks(m, 5, 0)[1..], m.HeadOptions.Select(i => i.sprite));
        AssertFigure(m, 5, 4, 1, 6);
        // Monster 1 was not the selected one at the end, yet its body choice must also survive:
        // option 2 became look 3.
        AssertFigure(m, 1, 0, 3, 0);
        AssertFigure(m, 0, 0, 0, 0);
        again.Tap("WardrobeButton");
        Assert.True(m.Panel!.activeSelf);
        Assert.Equal(5, m.SelectedMonster);
    }

    [Fact]
    public void Selecting_the_same_monster_twice_changes_nothing_more()
    {
        var store = new MemoryStore();
        // An outfit other than the default makes a lost or reset look visible in the comparison.
        store.SetInt(StoredKeys.Outfit(Monster.Pink, Outfits.Feet), 3);
        var h = Start(store);
        var m = Wardrobe(h);
        h.Tap("WardrobeButton");
        h.Tap("MonsterButton4");
        var shown = Shown(m);
        var outfits = AllOutfits(store);

        h.Tap("MonsterButton4");

        Assert.Equal(shown, Shown(m));
        Assert.Equal(outfits, AllOutfits(store));
        Assert.Equal(4, store.GetInt(StoredKeys.MonsterLastSelected));
        Assert.Equal(4, m.SelectedMonster);
    }

    /// <summary>
    /// Looks run from 0 to 6. The cases take the first number past the end, one far past it, one
    /// below zero and the largest int.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_damaged_outfit_value_shows_the_default_look_and_is_reported_once(int damaged)
    {
        var store = new MemoryStore();
        store.SetInt(StoredKeys.MonsterLastSelected, 4);
        store.SetInt(StoredKeys.Outfit(Monster.Pink, Outfits.Head), damaged);
        // A good value beside the damaged one shows that only the damaged part falls back to its
        // default.
        store.SetInt(StoredKeys.Outfit(Monster.Pink, Outfits.Body), 2);
        var h = Start(store);
        var m = Wardrobe(h);

        AssertPreview(m, 4, 0, 2, 0);
        AssertFigure(m, 4, 0, 2, 0);
        h.Tap("WardrobeButton");
        h.Tap("MonsterButton4");
        h.Tap("WardrobeClose");
        // The start, the new selection and the closing may each need the damaged value, but the
        // log must name its key in one line only.
        Assert.Single(h.Log.Lines, l => l.Contains(StoredKeys.Outfit(Monster.Pink, Outfits.Head), StringComparison.Ordinal));

        // Choosing a head mends it.
        h.Tap("WardrobeButton");
        h.Tap("HeadOption1");
        Assert.Equal(2, store.GetInt(StoredKeys.Outfit(Monster.Pink, Outfits.Head)));
        AssertPreview(m, 4, 2, 2, 0);
    }

    /// <summary>
    /// Monsters run from 0 to 5, so 6 is the first number past the end.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(6)]
    [InlineData(-1)]
    public void A_damaged_last_monster_selects_the_first_monster(int damaged)
    {
        var store = new MemoryStore();
        store.SetInt(StoredKeys.MonsterLastSelected, damaged);
        var h = Start(store);
        var m = Wardrobe(h);

        Assert.Equal(0, m.SelectedMonster);
        // Unlike a damaged outfit, which stays stored until a new choice, the damaged selection is
        // already replaced by 0 at the start.
        Assert.Equal(0, store.GetInt(StoredKeys.MonsterLastSelected));
        Assert.Same(m.MonsterButtonOn[0], ButtonSprite(m, 0));
        AssertPreview(m, 0, 0, 0, 0);
        Assert.Single(h.Log.Lines);
    }

    [Fact]
    public void Holders_with_no_monster_being_dressed_only_log()
    {
        var store = new MemoryStore();
        var h = Start(store);
        var m = Wardrobe(h);
        var shown = Shown(m);
        // One past the last monster. It is set directly because the six monster buttons only reach
        // 0 to 5.
        m.SelectedMonster = 6;

        m.ChooseHead(0);
        m.ChooseBody(1);
        m.ChooseFeet(2);

        // Three choices give one line, in keeping with the taps above, where the head choice is
        // the one that logs the current monster.
        Assert.Equal(["Current Monster: 6"], h.Log.Lines);
        Assert.All(AllOutfits(store), v => Assert.Equal(0, v));
        Assert.Equal(shown, Shown(m));
    }

    [Fact]
    public void The_open_wardrobe_keeps_taps_from_the_menu_beneath_and_escape_closes_it()
    {
        var menu = new TestMenu();
        var h = Start(menu: menu);
        var m = Wardrobe(h);
        h.Tap("Probe");
        Assert.Equal(1, menu.ProbeTaps);

        h.Tap("WardrobeButton");
        h.Tap("Probe");
        // The opener lies beneath the panel too. Tapping it must neither reach the menu nor close
        // the wardrobe.
        h.Tap("WardrobeButton");
        Assert.Equal(1, menu.ProbeTaps);
        Assert.True(m.Panel!.activeSelf);

        h.PressKey(Key.Escape);
        Assert.False(m.Panel.activeSelf);
        // The count moves again after closing, so the panel blocks taps only while it is open.
        h.Tap("Probe");
        Assert.Equal(2, menu.ProbeTaps);
    }

    /// <summary>
    /// A rectangle in world units with y pointing up, given by its edges.
    /// </summary>
    private readonly record struct Box(string Name, float Left, float Bottom, float Right, float Top)
    {
        public static Box Of(GameObject o)
        {
            var p = o.transform.position;
            // The position is the centre, so half the size goes to each side: 100 by 50 at (0,
            // -440) spans -50 to 50 and -465 to -415.
            var half = o.transform.worldSize / 2;
            return new Box(o.name, p.X - half.X, p.Y - half.Y, p.X + half.X, p.Y + half.Y);
        }

        /// <summary>
        /// Strict comparisons, so boxes that only share an edge do not overlap.
        /// </summary>
        public bool Overlaps(Box b) => Left < b.Right && b.Left < Right && Bottom < b.Top && b.Bottom < Top;
        /// <summary>
        /// Shared edges count as inside, so a part may fill its container exactly.
        /// </summary>
        public bool Inside(Box b) => Left >= b.Left && Right <= b.Right && Bottom >= b.Bottom && Top <= b.Top;
    }

    [Fact]
    public void Layout_keeps_buttons_apart_inside_the_frame_and_the_figures_in_their_band()
    {
        var h = Start();
        var m = Wardrobe(h);
        var frame = Box.Of(h.Find("WardrobeFrame"));
        var world = new Box("world", -800, -500, 800, 500);
        Assert.True(frame.Inside(world));

        var buttons = m.Panel!.Children.Where(c => c.GetComponent<Button>() is not null).Select(Box.Of).ToList();
        // Six monster buttons, three rows of six options and the close button. The count keeps the
        // loop below from passing over missing buttons.
        Assert.Equal(6 + 18 + 1, buttons.Count);
        var stage = Box.Of(h.Find("WardrobeStage"));
        var title = Box.Of(h.Find("WardrobeRibbon"));
        foreach (var b in buttons)
        {
            // The close button sits on the frame's corner, like the title ribbon.
            Assert.True(b.Inside(b.Name == "WardrobeClose" ? world : frame), $"{b.Name} sticks out");
            Assert.False(b.Overlaps(stage), $"{b.Name} covers the stage");
            Assert.False(b.Overlaps(title), $"{b.Name} covers the title");
            Assert.All(buttons.Where(o => o.Name != b.Name), o => Assert.False(b.Overlaps(o), $"{b.Name} overlaps {o.Name}"));
        }
        foreach (var part in new[] { m.HeadPreview!, m.BodyPreview!, m.FeetPreview! })
            Assert.True(Box.Of(part.gameObject).Inside(stage), $"{part.gameObject.name} leaves the stage");
        Assert.All(h.World.FindObjectsOfType<Text>(), t => Assert.True(t.fontSize >= 48));

        var band = new Box("band", -800.01f, -480.01f, 800.01f, -169.99f); // room for rounding
        var figures = Enumerable.Range(0, 6).Select(i => MenuFigure(m, i)).ToList();
        for (var i = 0; i < 6; i++)
        {
            var parts = figures[i].Select(p => Box.Of(p.gameObject)).ToList();
            Assert.All(parts, p => Assert.True(p.Inside(band), $"{p.Name} leaves the band"));
            var right = parts.Max(p => p.Right);
            // The right edge of the widest part must lie left of every part of the next figure.
            // The last figure has no neighbour.
            if (i < 5) Assert.True(right < figures[i + 1].Min(p => Box.Of(p.gameObject).Left), $"figure {i} touches the next");
            // Feet, body, head: the head is drawn last, over the body.
            var order = h.World.DrawList().Select(g => g.gameObject).ToList();
            // A lower index in the draw list means drawn earlier, and so further beneath.
            Assert.True(order.IndexOf(figures[i][2].gameObject) < order.IndexOf(figures[i][1].gameObject));
            Assert.True(order.IndexOf(figures[i][1].gameObject) < order.IndexOf(figures[i][0].gameObject));
        }
        // Left to right in monster order.
        Assert.True(figures.Select(f => f[0].transform.position.X).SequenceEqual(figures.Select(f => f[0].transform.position.X).Order()));
    }

    [Fact]
    public void Every_shown_picture_of_the_open_wardrobe_draws_something()
    {
        var h = Start();
        // Drawn before the panel opens, so the preview can show the plain menu. Only the open
        // panel is checked for blank pictures.
        var menu = Render(h, out _);
        h.Tap("WardrobeButton");
        var panel = Render(h, out var blank);
        Assert.Empty(blank);

        // Set ART_PREVIEW_DIR to look at the figures and the panel.
        if (Environment.GetEnvironmentVariable("ART_PREVIEW_DIR") is { Length: > 0 } dir)
        {
            Directory.CreateDirectory(dir);
            foreach (var (name, (rgba, texts)) in new[] { ("wardrobe-menu", menu), ("wardrobe-panel", panel) })
            {
                PngWriter.Write(Path.Combine(dir, name + ".png"), 1600, 1000, rgba);
                File.WriteAllLines(Path.Combine(dir, name + "-texts.txt"), texts);
            }
        }
    }

    /// <summary>The shown images on a 1600 x 1000 picture, the texts as "x y size text" lines, and the images that drew nothing.</summary>
    private static (byte[] rgba, List<string> texts) Render(HeadlessHost h, out List<string> blank)
    {
        // Four bytes per pixel, rows from the top down. It starts as zeros, which is fully
        // transparent.
        var rgba = new byte[1600 * 1000 * 4];
        var texts = new List<string>();
        blank = [];
        foreach (var g in h.World.DrawList())
        {
            if (g is Text t)
            {
                var tp = t.transform.position;
                // World coordinates have their origin in the centre with y up, the picture in the
                // top left corner with y down. World (-700, 400) becomes (100, 100).
                texts.Add(FormattableString.Invariant($"{800 + tp.X} {500 - tp.Y} {t.fontSize} {t.text}"));
            }
            else if (g is Image { sprite: { } sprite } image && Composite(rgba, image, sprite) == 0)
            {
                blank.Add($"{image.gameObject.name} ({sprite.name})");
            }
        }
        return (rgba, texts);
    }

    /// <summary>Rasterizes an image into its world rectangle of a 1600 x 1000 picture; returns its opaque pixel count.</summary>
    private static int Composite(byte[] rgba, Image image, Sprite sprite)
    {
        var p = image.transform.position;
        var size = image.transform.worldSize;
        if (image.preserveAspect)
        {
            // The smaller ratio makes the whole sprite fit: 50 by 50 in a 200 by 100 rectangle
            // gives min(4, 2) = 2, so 100 by 100, still centred.
            var s = MathF.Min(size.X / sprite.Width, size.Y / sprite.Height);
            size = new Vector2(sprite.Width * s, sprite.Height * s);
        }
        var pw = (int)MathF.Round(size.X);
        var ph = (int)MathF.Round(size.Y);
        // Top left corner in the picture: 120 by 120 at world (-700, 400) starts at 800 - 700 - 60
        // = 40 and 500 - 400 - 60 = 40.
        var left = (int)MathF.Round(800 + p.X - size.X / 2);
        var top = (int)MathF.Round(500 - p.Y - size.Y / 2);
        var src = PixelCanvas.Render(sprite, pw, ph).ToRgba();
        var tint = image.color;
        var count = 0;
        for (var y = 0; y < ph; y++)
        for (var x = 0; x < pw; x++)
        {
            var si = (y * pw + x) * 4;
            // Sprite, tint and image opacity multiply, so 255 with a tint of 0.5 and an image
            // alpha of 0.5 gives 0.25.
            var a = src[si + 3] / 255f * tint.a * image.alpha;
            if (a <= 0) continue;
            // Only pixels more than half opaque count, so an image made of faint pixels alone is
            // reported as blank. Counting comes before clipping, so pixels outside the picture
            // count as well.
            if (a > 0.5f) count++;
            int dx = left + x, dy = top + y;
            // Parts beyond the edge must be dropped, or the index below would hit another row or
            // leave the array.
            if (dx < 0 || dy < 0 || dx >= 1600 || dy >= 1000) continue;
            var di = (dy * 1600 + dx) * 4;
            for (var ch = 0; ch < 3; ch++)
            {
                var tc = ch == 0 ? tint.r : ch == 1 ? tint.g : tint.b;
                // Blends over what earlier images left, so the draw order matters: 200 at half
                // opacity over 100 gives 150.
                rgba[di + ch] = (byte)Math.Clamp(MathF.Round(src[si + ch] * tc * a + rgba[di + ch] * (1 - a)), 0, 255);
            }
            // Opacity builds up the same way, and a pixel that is already at 255 stays there.
            rgba[di + 3] = (byte)Math.Clamp(MathF.Round(255 * a + rgba[di + 3] * (1 - a)), 0, 255);
        }
        return count;
    }
}
