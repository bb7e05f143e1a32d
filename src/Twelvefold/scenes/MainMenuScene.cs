/*
 * Assembles the main menu as a tree of nodes in layers, from the backdrop up to the overlays, and
 * connects its buttons to the components that act on them. Build first makes the components, then
 * the visible menu whose buttons take their methods as handlers, and then calls a helper for each
 * panel, which hands the finished objects back through the components' fields. A handler may
 * therefore be attached before its panel exists, but all the fields must be filled by the time
 * Build returns, since the scene's references are checked right after it. The small helpers for
 * buttons, tiles and panels keep sizes and header positions alike across the screens.
 */
using Twelvefold.Access;
using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Presentation;
using Twelvefold.Records;
using Twelvefold.Practice;
using Twelvefold.Shell;
using Twelvefold.Sound;
using static Twelvefold.Scenes.SceneKit;
using Twelvefold.Language;

namespace Twelvefold.Scenes;

/// <summary>
/// The main menu: title, PLAY and the other menu buttons, the six monsters, and the panels for
/// settings, the tutorial, the new-features pages and About.
/// </summary>
public static class MainMenuScene
{
    /// <summary>The band where the wardrobe's six monsters stand; no menu button reaches into it.</summary>
    public const float FiguresBottom = -480, FiguresTop = -170;

    private static readonly Color LabelOutline = Palette.Ink;

    /// <summary>Centre to centre of the lower row's buttons.</summary>
    private const float StackedStep = MenuArt.StackedWidth + 14;

    public static void Build(World w)
    {
        MainCamera(w, Palette.Sky);
        SoundRegistry(w);

        // The practice controller starts before the menu's panels, so that their banner rule has
        // the last word over the controller showing the banner.
        var game = Node(w, "GameManager", null, 0, 0).AddComponent<PracticeRound>();
        // One node carries the sound settings, navigation, menu panels and records, so these four
        // components share its lifetime.
        var levels = Node(w, "LevelManager", null, 0, 0);
        var sound = levels.AddComponent<SoundSettings>();
        var nav = levels.AddComponent<Navigation>();
        var menuPanels = levels.AddComponent<MenuPanels>();
        var records = levels.AddComponent<RecordsSection>();
        var market = Node(w, "MarketingManager", null, 0, 0).AddComponent<AboutPanel>();
        var hotkeys = Node(w, "MenuHotkeys", null, 0, 0).AddComponent<MenuHotkeys>();

        // The full-screen layers are made from back to front: backdrop, figures, menu, panels,
        // overlays. A new element belongs in the layer whose neighbours it should cover or be
        // covered by.
        var root = Node(w, "Canvas", null, 0, 0, WorldWidth, WorldHeight);
        Picture(w, "Backdrop", root, MenuArt.Backdrop, 0, 0, WorldWidth, WorldHeight);
        var figures = Node(w, "Figures", root, 0, 0, WorldWidth, WorldHeight);
        var menu = Node(w, "Menu", root, 0, 0, WorldWidth, WorldHeight);
        var panels = Node(w, "Panels", root, 0, 0, WorldWidth, WorldHeight);
        var overlays = Node(w, "Overlays", root, 0, 0, WorldWidth, WorldHeight);

        // Made early and empty because the wardrobe builder needs the reference; BuildFeatures
        // fills it further down. It is switched off at once, so the menu starts without it.
        var updateScreen = Node(w, "UpdateScreen", overlays, 0, 0, WorldWidth, WorldHeight);
        updateScreen.SetActive(false);
        // The wardrobe spreads over two layers: its figures stand behind the menu, while its panel
        // goes in the panels layer.
        var clothes = WardrobeBuilder.Build(w, figures, panels, updateScreen);

        // ---- the menu ----

        Picture(w, "TitlePlate", menu, MenuArt.TitlePlate, 0, 415, 820, 170);
        Label(w, "Title", menu, Messages.GameName.Text, 0, 422, 700, 120, 100, Palette.Cream).outline = LabelOutline;

        // A halo that breathes behind PLAY, a sun that wakes up, and sparkles over the title.
        var halo = Picture(w, "PlayHalo", menu, DecorArt.GlowBright, 0, 215, 560, 300);
        // The first countdown equals the interval, so the halo swaps between bright and faint at
        // an even 1.2 from the start.
        var blink = halo.gameObject.AddComponent<SpriteBlinker>();
        (blink.FirstSprite, blink.SecondSprite, blink.Countdown, blink.Interval) = (DecorArt.GlowBright, DecorArt.GlowFaint, 1.2f, 1.2f);
        var sun = Picture(w, "Sun", menu, DecorArt.SunAsleep, 468, 420, 120, 120);
        var wake = sun.gameObject.AddComponent<DelayedSpriteSwap>();
        (wake.FirstSprite, wake.SecondSprite) = (DecorArt.SunAsleep, DecorArt.SunAwake);
        // The emitter's box has the same centre and size as the title plate, so moving the plate
        // means moving this too.
        var sparkles = Node(w, "TitleSparkles", menu, 0, 415, 820, 170).AddComponent<ParticleEffect>();
        sparkles.sprite = DecorArt.Sparkle;
        sparkles.colors = [Color.White, Palette.Sunshine, Palette.Sunshine.Lighter(0.5f)];
        // Each moving frame is a full redraw, so the sparkles step slowly and rest most of the time.
        (sparkles.burstSeconds, sparkles.restSeconds, sparkles.emitPerSecond, sparkles.stepsPerSecond) = (1.5f, 8f, 14f, 8f);
        (sparkles.sizeMin, sparkles.sizeMax, sparkles.speed) = (30f, 56f, 20f);
        // The helper sits on its own node outside the canvas and only holds a reference to the
        // effect.
        Node(w, "SparkleFront", null, 0, 0).AddComponent<ParticleToFront>().Effect = sparkles;

        var play = LabelledButton(w, "PlayButton", menu, MenuArt.PlayFace, MenuArt.PlayIcon, Messages.Play.Text, 0, 215, 460, 200, nav.NextScene, 100);
        // Enter is also the key of the panels' confirming buttons, which is why MenuHotkeys later
        // gets both PLAY and the panel layers.
        play.hotkey = Key.Enter;
        var race = LabelledButton(w, "CompetitionButton", menu, MenuArt.RaceFace, MenuArt.CarIcon, Messages.Race.Text, -545, 215, 400, 180, nav.OpenRace, 64);
        LabelledButton(w, "WardrobeButton", menu, MenuArt.DressFace, MenuArt.ShirtIcon, Messages.DressUp.Text, 545, 215, 400, 180, clothes.Open, 60);

        // Five to the row, the times-table check in the middle, under PLAY.
        var calendar = StackedButton(w, "CalendarButton", menu, MenuArt.CalendarFace, MenuArt.CalendarIcon, Messages.Calendar.Text, -2 * StackedStep, -40, records.ToggleCalendar);
        StackedButton(w, "ReportCardButton", menu, MenuArt.ScoresFace, MenuArt.ReportIcon, Messages.Scores.Text, -StackedStep, -40, nav.OpenReportCard);
        StackedButton(w, "TableCheckButton", menu, CheckArt.MenuFace, CheckArt.Stopwatch, Messages.TableCheck.Text, 0, -40, nav.OpenTableCheck);
        StackedButton(w, "TutorialButton", menu, MenuArt.HelpFace, MenuArt.HelpIcon, Messages.HowToPlay.Text, StackedStep, -40, menuPanels.OpenTutorial);
        // The explicit ink label colour also turns the outline off, as StackedButton outlines only
        // its default white text.
        var news = StackedButton(w, "NewFeaturesButton", menu, MenuArt.NewsFace, MenuArt.StarIcon, Messages.WhatsNew.Text, 2 * StackedStep, -40, menuPanels.OpenNewFeatures, Palette.Ink);

        // A child of the news button, so the offset of 75, 88 counts from that button's middle and
        // the ribbon follows when the button moves.
        var banner = Picture(w, "NewFeaturesBanner", news.gameObject, MenuArt.Ribbon, 75, 88, 200, 84).gameObject;
        banner.transform.localRotation = -10;
        Label(w, "NewFeaturesBannerText", banner, Messages.New.Text, 0, 6, 170, 60, 48, Color.White).outline = LabelOutline;

        // Between the buttons and the monsters' heads.
        var notice = Node(w, "SaveNotice", null, 0, 0).AddComponent<SaveNotice>();
        // Starts with no text and hidden; the SaveNotice component holds the line and can fill and
        // show it.
        notice.Line = Label(w, "SaveNoticeLine", menu, "", 0, -150, 1500, 64, 48, Color.White);
        notice.Line.outline = LabelOutline;
        notice.Line.gameObject.SetActive(false);

        // Made before its panel because the quit button needs quit.Ask now; BuildQuitConfirm fills
        // in the panel and the navigation later in this method.
        var quit = Node(w, "QuitConfirm", null, 0, 0).AddComponent<QuitConfirm>();
        ButtonWith(w, "QuitButton", menu, MenuArt.QuitButton, -720, 425, 130, 130, quit.Ask);
        ButtonWith(w, "AboutButton", menu, MenuArt.AboutButton, 590, 425, 130, 130, market.Open);
        ButtonWith(w, "SettingsButton", menu, MenuArt.SettingsButton, 720, 425, 130, 130, menuPanels.OpenSettings);

        // The practice controller shows these three when the menu starts.
        race.gameObject.SetActive(false);
        calendar.gameObject.SetActive(false);
        banner.SetActive(false);
        // The controller was made at the top, before these objects existed, so its references can
        // only be set here.
        game.RaceButton = race.gameObject;
        game.CalendarButton = calendar.gameObject;
        game.NewFeaturesBanner = banner;
        // The same banner object goes to both the controller and the menu panels, so either can
        // switch it; their creation order at the top settles which one has the last word.
        menuPanels.NewFeaturesBanner = banner;

        // ---- panels over the menu ----

        BuildFeatures(w, updateScreen, menuPanels, () =>
        {
            // Closing takes both calls, one for the wardrobe's side and one for the menu's. The
            // close button and the last page's Done share this action, so neither can skip a half.
            clothes.CloseNewFeatures();
            menuPanels.CloseNewFeatures();
        });
        // This also builds the grown-ups' corner and the language list, which go into the same
        // overlays layer.
        BuildSettings(w, overlays, menuPanels, sound);
        BuildTutorial(w, overlays, menuPanels);
        BuildAbout(w, overlays, market);
        // Records go into the panels layer beside the wardrobe, not into the overlays.
        RecordsPanelBuilder.Build(w, panels, records);
        BuildQuitConfirm(w, overlays, nav, quit);
        PlayersBuilder.Build(w, menu, overlays);

        hotkeys.PlayButton = play;
        // A new panel must hang in one of these two layers; one placed elsewhere would be missed
        // by both the hotkeys and the cover below.
        hotkeys.PanelLayers = [panels, overlays];

        // Nothing of the menu shows through or round a panel: the sparkles go while any panel is
        // open, and the wardrobe, which fills the screen, hides the menu it covers.
        var cover = Node(w, "PanelCover", null, 0, 0).AddComponent<PanelCover>();
        cover.PanelLayers = [panels, overlays];
        cover.Decorations = [sparkles.gameObject];
        // The sparkles are in both lists, the halo only here, so the halo is treated as moving but
        // not as a decoration.
        cover.Moving = [halo.gameObject, sparkles.gameObject];
        // The wardrobe builder must have set clothes.Panel by now; the exclamation mark only
        // silences the compiler and checks nothing. Each entry pairs a covering panel with the
        // objects it hides.
        cover.FullCovers = [(clothes.Panel!, [menu])];
    }

    /// <summary>A wide button with its icon on the left and its label beside it.</summary>
    private static Button LabelledButton(World w, string name, GameObject parent, Sprite face, Sprite icon, string text,
        float x, float y, float width, float height, Action onClick, float fontSize)
    {
        // Everything is measured from the button's middle. For PLAY, 460 by 200, the icon is 120
        // wide and centred at -230 + 28 + 60 = -142, which leaves 28 units to the left edge.
        var button = ButtonWith(w, name, parent, face, x, y, width, height, onClick);
        var iconSize = height * 0.6f;
        var iconX = -width / 2 + 28 + iconSize / 2;
        Picture(w, name + "Icon", button.gameObject, icon, iconX, 5, iconSize, iconSize);
        var labelLeft = iconX + iconSize / 2;
        // The label fills what is left, less 20 units on the right. For PLAY it starts at -82, is
        // 230 - 20 + 82 = 292 wide and is centred at 64, so it ends at 210. A higher button has a
        // larger icon and so a narrower label.
        var labelWidth = width / 2 - 20 - labelLeft;
        Label(w, name + "Label", button.gameObject, text, labelLeft + labelWidth / 2, 5, labelWidth, height * 0.6f, fontSize, Color.White).outline = LabelOutline;
        return button;
    }

    /// <summary>A button of the lower row: icon above, label below.</summary>
    private static Button StackedButton(World w, string name, GameObject parent, Sprite face, Sprite icon, string text,
        float x, float y, Action onClick, Color? labelColour = null)
    {
        var button = ButtonWith(w, name, parent, face, x, y, MenuArt.StackedWidth, 170, onClick);
        Picture(w, name + "Icon", button.gameObject, icon, 0, 38, 72, 72);
        // The label is 30 narrower than the face, 15 units on each side.
        var label = Label(w, name + "Label", button.gameObject, text, 0, -36, MenuArt.StackedWidth - 30, 64, 56, labelColour ?? Color.White);
        // A caller's own colour is drawn plain; passing white explicitly would therefore lose the
        // outline that the default white gets.
        if (labelColour is null) label.outline = LabelOutline;
        return button;
    }

    /// <summary>A panel: a veil over the whole menu that stops taps, and a frame with a header.</summary>
    /// <summary>A dimmed screen with a frame at the frame's own size and its header in the frame's band.</summary>
    private static GameObject Panel(World w, string name, GameObject parent, Sprite frame, string header, float headerX = 0, float? headerWidth = null)
    {
        // The veil, not the frame, stops the taps, so a tap beside the frame cannot reach the menu
        // either. Callers hang their content on this returned object, and switching it off hides
        // veil, frame and content together.
        var panel = Picture(w, name, parent, MenuArt.Dim, 0, 0, WorldWidth, WorldHeight, blocksTaps: true).gameObject;
        Picture(w, name + "Frame", panel, frame, 0, 0, frame.Width, frame.Height);
        // The header's centre lies 77 units below the frame's top edge: 380 - 77 = 303 for a frame
        // 760 high. CloseButton uses the same 77, so change both together.
        var bandCentre = frame.Height / 2 - 77;
        Label(w, name + "Header", panel, header, headerX, bandCentre, headerWidth ?? frame.Width - 300, 100, 84, Color.White).outline = LabelOutline;
        return panel;
    }

    /// <summary>
    /// The centre lies 100 units in from the right edge and 77 down from the top, level with the
    /// header: at 500, 303 in a frame of 1200 by 760. It carries Escape, so a panel with this
    /// button should give that key to no other.
    /// </summary>
    private static Button CloseButton(World w, string name, GameObject panel, float frameWidth, float frameHeight, Action onClick)
    {
        var x = frameWidth / 2 - 100;
        var y = frameHeight / 2 - 77;
        return ButtonWith(w, name, panel, MenuArt.CloseButton, x, y, 110, 110, onClick, Key.Escape);
    }

    /// <summary>
    /// The height is fixed at 110, the height the language face is drawn at too, and the text gets
    /// 20 units of margin on each side.
    /// </summary>
    private static Button TextButton(World w, string name, GameObject parent, Sprite face, string text, float x, float y, float width, Action onClick, Key key)
    {
        var button = ButtonWith(w, name, parent, face, x, y, width, 110, onClick, key);
        Label(w, name + "Label", button.gameObject, text, 0, 5, width - 40, 80, 64, Color.White).outline = LabelOutline;
        return button;
    }

    private static void BuildSettings(World w, GameObject parent, MenuPanels menuPanels, SoundSettings sound)
    {
        // The frame's own size sets where the close button goes, so a redrawn frame moves it
        // without a change here.
        var (fw, fh) = (MenuArt.SettingsFrame.Width, MenuArt.SettingsFrame.Height);
        // The header keeps to the band between the grown-ups' gate and the close button, however long its word.
        var panel = Panel(w, "SettingsPanel", parent, MenuArt.SettingsFrame, Messages.Settings.Text, headerX: 85, headerWidth: 480);
        CloseButton(w, "SettingsClose", panel, fw, fh, menuPanels.CloseSettings);

        // Five switches side by side: music, sounds, read aloud, calm motion, one switch.
        const float switchGap = 280, labelWidth = 248, labelY = SwitchLabelY, labelHeight = SwitchLabelHeight, labelFont = 60;
        // Centres are 280 apart, from -560 to 560. Tiles 220 wide leave gaps of 60, and names 248
        // wide leave 32. The first two switches are built by hand, since SoundSettings holds their
        // parts in separate fields; the others go through Tile.
        var music = ButtonWith(w, "MusicSwitch", panel, MenuArt.MusicOn, -2 * switchGap, 20, 220, 220, sound.ToggleMusic);
        var musicLabel = Label(w, "MusicSwitchLabel", panel, Messages.Music.Text, -2 * switchGap, labelY, labelWidth, labelHeight, labelFont, Palette.Ink);
        var effects = ButtonWith(w, "SoundSwitch", panel, MenuArt.SoundEffectOn, -switchGap, 20, 220, 220, sound.ToggleEffects);
        var effectsLabel = Label(w, "SoundSwitchLabel", panel, Messages.Sounds.Text, -switchGap, labelY, labelWidth, labelHeight, labelFont, Palette.Ink);
        // Music and sounds are made showing On, in picture and word alike, while the tiles made by
        // Tile start as Off.
        sound.MusicStateText = Label(w, "MusicSwitchState", music.gameObject, Messages.SwitchOn.Text, MenuArt.SwitchWordX, MenuArt.SwitchWordY, 104, 36, 32, MenuArt.SwitchWordOn);
        sound.EffectsStateText = Label(w, "SoundSwitchState", effects.gameObject, Messages.SwitchOn.Text, MenuArt.SwitchWordX, MenuArt.SwitchWordY, 104, 36, 32, MenuArt.SwitchWordOn);
        (sound.StateOnColour, sound.StateOffColour) = (MenuArt.SwitchWordOn, MenuArt.SwitchWordOff);
        // The component is kept because its tile and label belong to the parts that need a sound
        // device.
        var speech = ReadAloudSwitch(w, panel, 0, labelWidth);
        CalmMotionSwitch(w, panel, switchGap, labelWidth);
        BuildOneSwitch(w, panel, 2 * switchGap, labelWidth);
        // Gathers the tiles and names of music, sounds and read aloud, so SoundSettings can handle
        // them as one group. Calm motion and one switch stay out, as they need no sound.
        sound.SwitchParts = [music.gameObject, musicLabel.gameObject, effects.gameObject, effectsLabel.gameObject, speech.Tile.Picture!.gameObject, speech.Label];
        // In the place of the three switches that need a sound device, beside the two that need none.
        var note = Label(w, "NoSoundDevice", panel, Messages.NoSoundDevice.Text, -switchGap, 20, 3 * switchGap, 220, 52, Palette.Ink);
        note.gameObject.SetActive(false);
        // The note is 840 wide around -280, so it runs from -700 to 140 and ends before the
        // calm-motion tile, whose left edge is at 170.
        sound.NoDeviceNote = note.gameObject;
        TextButton(w, "SettingsDone", panel, MenuArt.OkFace, Messages.Done.Text, 210, -245, 320, menuPanels.CloseSettings, Key.Enter);

        // The gate goes on the settings panel, but the corner it opens goes on the overlays, next
        // to this panel and not inside it.
        GrownUpsBuilder.Build(w, panel, parent);
        // Split the same way: the button on the settings panel, the list on the overlays.
        BuildLanguages(w, panel, parent);
        menuPanels.SettingsPanel = panel;
        sound.MusicSwitch = music.gameObject;
        sound.EffectsSwitch = effects.gameObject;
        sound.MusicOnSprite = MenuArt.MusicOn;
        sound.MusicOffSprite = MenuArt.MusicOff;
        sound.EffectsOnSprite = MenuArt.SoundEffectOn;
        sound.EffectsOffSprite = MenuArt.SoundEffectOff;
        // Switched off last, with all its parts in place; MenuPanels holds the reference through
        // which it is opened and closed.
        panel.SetActive(false);
    }

    // A switch's name sits between its tile and the buttons below: a name of two lines is drawn a
    // little smaller rather than run into them.
    private const float SwitchLabelY = -142, SwitchLabelHeight = 94;

    /// <summary>The read-aloud switch: its name under it, or, where speech cannot work, why.</summary>
    private static ReadAloudSwitch ReadAloudSwitch(World w, GameObject panel, float x, float labelWidth)
    {
        // The menu's voice is a component of its own, handed to the switch below through
        // control.Voice.
        var voice = Node(w, "MenuVoice", null, 0, 0).AddComponent<ReadAloud>();
        var control = Node(w, "ReadAloudManager", null, 0, 0).AddComponent<ReadAloudSwitch>();
        control.Tile = Tile(w, panel, "ReadAloudSwitch", "ReadAloudSwitchState", MenuArt.ReadAloudOn, MenuArt.ReadAloudOff, x, control.Toggle);
        control.Voice = voice;
        control.Label = Label(w, "ReadAloudSwitchLabel", panel, Messages.ReadAloud.Text, x, SwitchLabelY, labelWidth, SwitchLabelHeight, 60, Palette.Ink).gameObject;
        // The note has the same place and box as the name above, so only one of the two can be
        // shown at a time. It starts hidden, with the name visible.
        control.Note = Label(w, "ReadAloudNote", panel, Messages.SpeechNotInstalled.Text, x, SwitchLabelY, labelWidth, SwitchLabelHeight, GrownUpFont, Palette.Ink);
        control.Note.gameObject.SetActive(false);
        return control;
    }

    /// <summary>The calm-motion switch of the settings, a tile like the sound switches, with its word.</summary>
    private static void CalmMotionSwitch(World w, GameObject panel, float x, float labelWidth)
    {
        // Only the tile is handed to the component; the name below never changes, so nothing keeps
        // a reference to it.
        var calm = Node(w, "CalmMotionSettings", null, 0, 0).AddComponent<CalmMotionSwitch>();
        calm.Tile = Tile(w, panel, "CalmMotionSwitch", "CalmMotionSwitchState", MenuArt.CalmMotionOn, MenuArt.CalmMotionOff, x, calm.Toggle);
        Label(w, "CalmMotionSwitchLabel", panel, Messages.CalmMotion.Text, x, SwitchLabelY, labelWidth, SwitchLabelHeight, 60, Palette.Ink);
    }

    /// <summary>The one-switch switch: off, or the ring stepping every 1, 1.5 or 2.5 seconds.</summary>
    private static void BuildOneSwitch(World w, GameObject settings, float x, float labelWidth)
    {
        var choice = Node(w, "OneSwitchManager", null, 0, 0).AddComponent<OneSwitch>();
        // The handler cycles through several settings instead of toggling two, though the tile
        // still has just an on and an off picture.
        choice.Tile = Tile(w, settings, "OneSwitchButton", "OneSwitchState", MenuArt.OneSwitchOn, MenuArt.OneSwitchOff, x, choice.Cycle);
        Label(w, "OneSwitchLabel", settings, Messages.OneSwitch.Text, x, SwitchLabelY, labelWidth, SwitchLabelHeight, 60, Palette.Ink);
    }

    /// <summary>A switch tile of the settings, shown off until its component reads the setting, with the word on its pill.</summary>
    private static SwitchTile Tile(World w, GameObject panel, string name, string wordName, Sprite on, Sprite off, float x, Action onClick)
    {
        // The off picture and the off word go together here; changing one alone would show a tile
        // that contradicts itself until its component refreshes it.
        var button = ButtonWith(w, name, panel, off, x, 20, 220, 220, onClick);
        var word = Label(w, wordName, button.gameObject, Messages.SwitchOff.Text, MenuArt.SwitchWordX, MenuArt.SwitchWordY, 104, 36, 32, MenuArt.SwitchWordOff);
        return new SwitchTile { Picture = button.gameObject.GetComponent<Image>(), OnSprite = on, OffSprite = off, Word = word, WordOn = MenuArt.SwitchWordOn, WordOff = MenuArt.SwitchWordOff };
    }

    /// <summary>The language button of the settings, showing the language in use, and the list it opens.</summary>
    private static void BuildLanguages(World w, GameObject settings, GameObject parent)
    {
        var languages = Node(w, "LanguagePanelManager", null, 0, 0).AddComponent<LanguagePanel>();
        var button = ButtonWith(w, "LanguageButton", settings, LanguageFace, -210, -245, 320, 110, languages.Open);
        // Left empty here, since the text depends on the language in use; LanguagePanel gets the
        // label to fill in.
        languages.ButtonLabel = Label(w, "LanguageButtonLabel", button.gameObject, "", 0, 5, 280, 80, 56, Color.White);
        languages.ButtonLabel.outline = LabelOutline;

        var frame = LanguageFrame;
        var panel = Panel(w, "LanguagePanel", parent, frame, Messages.LanguageButton.Text);
        CloseButton(w, "LanguageClose", panel, frame.Width, frame.Height, languages.Close);
        // Rows, labels and marks share one index, the language's position in Languages.All, and
        // that index is also what a tap passes to Choose.
        var rows = new GameObject[Languages.All.Count];
        var labels = new Text?[rows.Length];
        var marks = new GameObject?[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            // A for loop has a single variable that its lambdas share. Without this copy, every
            // row would pass the loop's final value, rows.Length, which is past the last language.
            var row = i;
            // Two columns, filled row by row, with whole-number division giving the row: 0 lands
            // at -270, 140, 1 at 270, 140, 2 at -270, 20 and 5 at 270, -100. Each further pair of
            // languages goes 120 lower, so a longer list needs a higher frame or tighter rows.
            var (x, y) = (i % 2 == 0 ? -270 : 270, 140 - i / 2 * 120);
            var choice = ButtonWith(w, $"Language{i}", panel, LanguageRowFace, x, y, 500, 100, () => languages.Choose(row));
            labels[i] = Label(w, $"Language{i}Label", choice.gameObject, "", 20, 5, 400, 76, 56, Color.White);
            labels[i]!.outline = LabelOutline;
            // Each row gets its own star; the component receives them all and can show the one
            // that fits the choice.
            marks[i] = Picture(w, $"Language{i}Chosen", choice.gameObject, MenuArt.StarIcon, -205, 5, 64, 64).gameObject;
            rows[i] = choice.gameObject;
        }
        (languages.Panel, languages.Rows, languages.RowLabels, languages.RowMarks) = (panel, rows, labels, marks);
    }

    /// <summary>
    /// These three are drawn once and shared each time the menu is built. The faces have the exact
    /// sizes of the buttons that use them, 320 by 110 and 500 by 100, so change both places
    /// together.
    /// </summary>
    private static readonly Sprite LanguageFace = MenuArt.ButtonFace("languageFace", 320, 110, Palette.Ocean);
    private static readonly Sprite LanguageRowFace = MenuArt.ButtonFace("languageRowFace", 500, 100, Palette.Ocean);
    private static readonly Sprite LanguageFrame = MenuArt.PanelFrame("languageFrame", 1200, 760, Palette.Ocean);

    private static void BuildTutorial(World w, GameObject parent, MenuPanels menuPanels)
    {
        var (fw, fh) = (MenuArt.TutorialFrame.Width, MenuArt.TutorialFrame.Height);
        var panel = Panel(w, "TutorialPanel", parent, MenuArt.TutorialFrame, Messages.HowToPlay.Text);
        CloseButton(w, "TutorialClose", panel, fw, fh, menuPanels.CloseTutorial);

        (Sprite picture, string text)[] steps =
        [
            (MenuArt.TutorialTables, Messages.TutorialTables.Text),
            (MenuArt.TutorialAnswer, Messages.TutorialAnswer.Text),
            (MenuArt.TutorialStar, Messages.TutorialStar.Text),
            (MenuArt.TutorialKeys, Messages.TutorialKeys.Text),
        ];
        for (var i = 0; i < steps.Length; i++)
        {
            // Rows at 215, 70, -75 and -220; pictures 132 high leave 13 units between them. A
            // fifth step would land at -365, on top of the button at -360.
            var y = 215 - i * 145;
            Picture(w, $"TutorialPicture{i + 1}", panel, steps[i].picture, -530, y, 220, 132);
            // Clear of the frame on the right too, where a language read right to left starts its lines.
            Label(w, $"TutorialText{i + 1}", panel, steps[i].text, 130, y, 1000, 100, 70, Palette.Ink, TextAlign.Left);
        }
        TextButton(w, "TutorialDone", panel, MenuArt.OkFace, Messages.GotIt.Text, 0, -360, 320, menuPanels.CloseTutorial, Key.Enter);

        menuPanels.TutorialPanel = panel;
        // Starts closed; the menu's How to play button opens it through MenuPanels.
        panel.SetActive(false);
    }

    /// <summary>
    /// Fills the container made earlier in Build, so it lays out veil, frame and header itself
    /// instead of calling Panel. It does not switch the container off, because Build has already
    /// done so.
    /// </summary>
    private static void BuildFeatures(World w, GameObject container, MenuPanels menuPanels, Action close)
    {
        var (fw, fh) = (MenuArt.FeaturesFrame.Width, MenuArt.FeaturesFrame.Height);
        Picture(w, "UpdateScreenBackdrop", container, MenuArt.Dim, 0, 0, WorldWidth, WorldHeight, blocksTaps: true);
        Picture(w, "UpdateScreenFrame", container, MenuArt.FeaturesFrame, 0, 0, fw, fh);
        Label(w, "UpdateScreenHeader", container, Messages.FeaturesHeader.Text, 0, fh / 2 - 77, fw - 300, 100, 80, Color.White).outline = LabelOutline;
        CloseButton(w, "UpdateScreenClose", container, fw, fh, close);

        (Sprite picture, string headline, string text)[] pages =
        [
            (MenuArt.FeatureTables, Messages.FeatureTablesHeadline.Text, Messages.FeatureTablesText.Text),
            (MenuArt.FeatureRace, Messages.FeatureRaceHeadline.Text, Messages.FeatureRaceText.Text),
            (MenuArt.FeatureMonsters, Messages.FeatureMonstersHeadline.Text, Messages.FeatureMonstersText.Text),
        ];
        // Indexed like the pages, so a page reaches its neighbours through show[i - 1] and show[i
        // + 1]. The pages, these actions, the dot pictures and the fixed count of 3 must all grow
        // together.
        Action[] show = [menuPanels.ShowPageOne, menuPanels.ShowPageTwo, menuPanels.ShowPageThree];
        var made = new GameObject[3];
        for (var i = 0; i < 3; i++)
        {
            var page = Node(w, $"Page_{i + 1}", container, 0, 0, fw, fh);
            Picture(w, $"Page{i + 1}Picture", page, pages[i].picture, 0, 105, 560, 340);
            Label(w, $"Page{i + 1}Headline", page, pages[i].headline, 0, -118, 1100, 90, 72, Palette.Raspberry).outline = LabelOutline;
            Label(w, $"Page{i + 1}Text", page, pages[i].text, 0, -198, 1220, 80, 72, Palette.Ink);
            Picture(w, $"Page{i + 1}Dots", page, MenuArt.PageDots[i], 0, -265, 180, 50);
            // The first page has no Back and the last has Done in place of Next. Back gets no key,
            // while Enter always moves forward: Next on pages one and two, Done on page three.
            if (i > 0) ArrowButton(w, $"Page{i + 1}Back", page, MenuArt.BackFace, MenuArt.BackIcon, Messages.PageBack.Text, -420, show[i - 1], Key.None, iconFirst: true);
            if (i < 2) ArrowButton(w, $"Page{i + 1}Next", page, MenuArt.OkFace, MenuArt.NextIcon, Messages.PageNext.Text, 420, show[i + 1], Key.Enter, iconFirst: false);
            else TextButton(w, "Page3Done", page, MenuArt.OkFace, Messages.Done.Text, 420, -330, 300, close, Key.Enter);
            // Only page one starts active, so the pages, which share one place, do not lie over
            // each other and only one of the three Enter buttons is in view.
            page.SetActive(i == 0);
            made[i] = page;
        }
        (menuPanels.PageOne, menuPanels.PageTwo, menuPanels.PageThree) = (made[0], made[1], made[2]);
    }

    private static void ArrowButton(World w, string name, GameObject parent, Sprite face, Sprite icon, string text, float x, Action onClick, Key key, bool iconFirst)
    {
        var button = ButtonWith(w, name, parent, face, x, -330, 300, 110, onClick, key);
        // The label moves to the other side of the middle by 0.35 of the icon's offset: with the
        // icon at -95 it is centred at 33.25. It then starts at -56.75, just clear of the icon's
        // right edge at -60.
        var iconX = iconFirst ? -95 : 95;
        Picture(w, name + "Icon", button.gameObject, icon, iconX, 5, 70, 70);
        Label(w, name + "Label", button.gameObject, text, -iconX * 0.35f, 5, 180, 80, 64, Color.White).outline = LabelOutline;
    }

    /// <summary>"Leave the game?": staying is the green choice, and what Esc does.</summary>
    private static void BuildQuitConfirm(World w, GameObject parent, Navigation nav, QuitConfirm quit)
    {
        // This panel has no close button, which leaves Escape free for Stay.
        var (fw, fh) = (MenuArt.QuitFrame.Width, MenuArt.QuitFrame.Height);
        var panel = Panel(w, "QuitPanel", parent, MenuArt.QuitFrame, Messages.LeaveQuestion.Text);
        Picture(w, "QuitPicture", panel, MenuArt.DoorIcon, 0, 40, 200, 200);
        var stay = ButtonWith(w, "QuitStay", panel, MenuArt.OkFace, -190, -160, 320, 120, quit.Stay, Key.Escape);
        Label(w, "QuitStayLabel", stay.gameObject, Messages.Stay.Text, 0, 5, 280, 70, 60, Color.White).outline = LabelOutline;
        // Leaving is given no key here, unlike staying, so it takes a deliberate choice of this
        // button.
        var leave = ButtonWith(w, "QuitLeave", panel, MenuArt.ScoresFace, 190, -160, 320, 120, quit.Leave);
        Picture(w, "QuitLeaveIcon", leave.gameObject, MenuArt.DoorIcon, -95, 5, 76, 76);
        Label(w, "QuitLeaveLabel", leave.gameObject, Messages.Leave.Text, 35, 5, 200, 70, 60, Color.White).outline = LabelOutline;
        quit.Panel = panel;
        // QuitConfirm gets the navigation as well as the panel, as it has to act on the answer and
        // not just hide the question.
        quit.Navigation = nav;
        panel.SetActive(false);
    }

    private static void BuildAbout(World w, GameObject parent, AboutPanel market)
    {
        // The line width and small size are shared by the labels and by the budget for the save
        // path, so a change here keeps the shortening in step with the space.
        const float body = 72, small = 60, lineW = 1080;
        var (fw, fh) = (MenuArt.AboutFrame.Width, MenuArt.AboutFrame.Height);
        var panel = Panel(w, "AboutPanel", parent, MenuArt.AboutFrame, Messages.About.Text);
        CloseButton(w, "AboutClose", panel, fw, fh, market.Close);

        Label(w, "AboutTitle", panel, Messages.GameName.Text, 0, 246, 900, 100, 88, Palette.Raspberry).outline = LabelOutline;
        Label(w, "AboutVersion", panel, Messages.Version.Format(TwelvefoldGame.Version), 0, 168, lineW, 70, small, Palette.Ink);
        Label(w, "AboutSavedLabel", panel, Messages.SavedIn.Text, 0, 95, lineW, 76, body, Palette.Ink);
        // A long save path is shortened in the middle, so it always fits inside the frame.
        var path = TextFit.ShortenMiddle(w.Services.SaveLocation, TextFit.Budget(lineW, small));
        // The text is fixed when the menu is built; a save location that changed later would show
        // only after the next build.
        Label(w, "AboutSaveLocation", panel, path, 0, 27, lineW, 70, small, Palette.Grape);
        // Short lines, so they fit in a wider fallback font too.
        Label(w, "AboutCredits1", panel, Messages.MadeBy.Text, 0, -50, lineW, 76, body, Palette.Ink);
        // Room for two lines: the sentence wraps where the language needs.
        Label(w, "AboutCredits2", panel, Messages.OwnArt.Text, 0, -162, lineW, 150, body, Palette.Ink);
        TextButton(w, "AboutDone", panel, MenuArt.OkFace, Messages.Ok.Text, 0, -330, 320, market.Close, Key.Enter);

        market.Panel = panel;
        // Starts closed; AboutPanel opens and closes it through the reference set just above.
        panel.SetActive(false);
    }
}
