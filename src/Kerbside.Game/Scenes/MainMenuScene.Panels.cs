/*
 * Builds the main menu's panels in code and leaves each one switched off for other code to show.
 * Most builders start from TitledCard, which gives a hidden panel and the card their content hangs
 * on. They then place widgets at fixed offsets and return the panel, having handed the menu or
 * helper components the objects they need to drive later. Buttons either send a word through
 * menu.Bind, call a menu method directly, or run a local handler that changes the desktop
 * settings. The settings, display and ease-of-play panels find one another by object name through
 * SwapPanels, so they must share one parent.
 */
using System.Globalization;
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Platform;
using Kerbside.Game.Widgets;

namespace Kerbside.Game.Scenes;

/// <summary>The menu's list, settings, exit, shop, control and game-type panels.</summary>
public static partial class MainMenuScene
{
    /// <summary>A panel holding one titled card, switched off until its word shows it.</summary>
    private static (GameObject Panel, Transform Card) TitledCard(Transform root, string name, string title, Vector2 size)
    {
        // The group is what gets switched on and off, while content belongs on the card. Both come
        // back so that a caller can fill the card and return the panel. The title is 60 narrower
        // than the card, so a 1010 wide card gives it 950.
        var panel = Ui.Group(root, name, active: false);
        var card = Ui.Card(panel.Transform, "Card", Ui.Center, new Vector2(0, 30), size);
        Ui.Label(card.Transform, "Title", title, 44, Ui.TopCenter, new Vector2(0, 22), new Vector2(size.X - 60, 56), Ui.Accent, bold: true);
        return (panel, card.Transform);
    }

    /// <summary>
    /// Every use keeps the same object name and corner; only the word, the label and the width
    /// differ. The default width of 180 suits a short label, so a longer one must pass its own, as
    /// the control panel does with 280.
    /// </summary>
    private static Button BackButton(Transform card, MainMenu menu, string word, string label = "BACK", float width = 180) =>
        Ui.CommandButton(card, "Back", label, word, menu.Bind, Ui.BottomLeft, new Vector2(28, -24), new Vector2(width, 56), ButtonStyle.Ghost, 22);

    /// <summary>
    /// How a list's tiles lie on its card: in the two rows of five the card was drawn for, or, for a
    /// longer list, in as few columns as keep the tiles largest: a card widened to six columns
    /// holds twelve at full size, and past that the tiles shrink to fit the same two rows' height.
    /// The card never grows taller, so it stays clear of the coin balance above it.
    /// </summary>
    internal readonly record struct TileGrid
    {
        /// <summary>
        /// Distance between tile centres at full size. A tile is 176 by 150, so these pitches leave
        /// gaps of 24 across and 10 down, and both gaps shrink with the scale.
        /// </summary>
        private const float PitchX = 200;
        private const float PitchY = 160;
        /// <summary>
        /// Six full pitches of 200: the most width a row may take before its tiles have to shrink.
        /// </summary>
        private const float WidestRow = 1200;
        private const float Band = 2 * PitchY;

        /// <summary>
        /// Starts from five columns and tries each wider layout up to one tile per column, keeping
        /// a wider one only if its tiles come out larger. With 12 tiles, five columns need three
        /// rows and a scale of 0.67, while six need two rows at 1, so six wins. With 15, eight
        /// columns win at 0.75. Zero to ten tiles stay at five columns and full size. Columns is
        /// therefore at least 5, which the divisions in Rows and Position rely on.
        /// </summary>
        public TileGrid(int count)
        {
            Count = count;
            Columns = 5;
            Scale = Fit(count, 5);
            for (int columns = 6; columns <= Math.Max(5, count); columns++)
            {
                float scale = Fit(count, columns);
                // The margin makes a tie, or a difference that is only float rounding, keep the
                // fewer columns. With 18 tiles, six columns in three rows and nine columns in two
                // both come to about 0.667, and six stays.
                if (scale > Scale + 0.001f)
                {
                    Columns = columns;
                    Scale = scale;
                }
            }
        }

        public int Count { get; }

        public int Columns { get; }

        public float Scale { get; }

        /// <summary>
        /// The tile rows never exceed 1200, so the card is between 1010 and 1210 wide. Six columns
        /// at full size give 1210, as do eight at 0.75. Six columns at 0.667 need only about 810,
        /// so the lower bound holds the card at 1010.
        /// </summary>
        public Vector2 Card => new(Math.Max(1010, (Columns * PitchX * Scale) + 10), 520);

        public Vector2 Tile => new Vector2(176, 150) * Scale;

        /// <summary>
        /// Division rounded up, so a part-filled last row counts: 11 tiles in 6 columns make 2
        /// rows. An empty list still counts as one row.
        /// </summary>
        public int Rows => Math.Max(1, (Count + Columns - 1) / Columns);

        /// <summary>Where tile <paramref name="i"/> sits: rows centred across the card, and shrunk rows centred in the two rows' height.</summary>
        public Vector2 Position(int i)
        {
            // Only shrunk tiles are moved down. At full size a single row stays at the top instead
            // of being centred. Fit keeps the rows within the band, so the spare height is never
            // negative.
            float spare = Scale >= 1 ? 0 : (Band - (Rows * PitchY * Scale)) / 2;
            // Offsets are from the card's top centre, and the index runs along a row before going
            // down. For 15 tiles (eight columns at 0.75) the spare is (320 - 240) / 2 = 40, so
            // tile 0 sits at x = -3.5 * 150 = -525 and y = 162, and tile 8 starts the second row
            // at y = 282.
            return new(((i % Columns) - ((Columns - 1) / 2f)) * PitchX * Scale, 122 + spare + ((i / Columns) * PitchY * Scale));
        }

        /// <summary>
        /// The largest scale, capped at 1, at which this many columns fit the widest row and the
        /// rows they need fit the band. Eight columns for 15 tiles give the smaller of 1200 / 1600
        /// and 320 / 320, which is 0.75.
        /// </summary>
        private static float Fit(int count, int columns)
        {
            int rows = Math.Max(1, (count + columns - 1) / columns);
            return Math.Min(1f, Math.Min(WidestRow / (columns * PitchX), Band / (rows * PitchY)));
        }
    }

    /// <summary>
    /// Builds either the route list or the parking list; the words passed in decide which. Tiles
    /// for levels above 1 are added to lockable in the order of drives, so the caller's list ends
    /// up holding just the tiles that can be locked.
    /// </summary>
    private static GameObject LevelList(Transform root, MainMenu menu, IReadOnlyList<DriveDefinition> drives, string name, string title, string subtitle, string buttonPrefix, string loadWord, string backWord, List<GameObject> lockable)
    {
        var grid = new TileGrid(drives.Count);
        var (panel, t) = TitledCard(root, name, title, grid.Card);
        Ui.Label(t, "Subtitle", subtitle, 22, Ui.TopCenter, new Vector2(0, 80), new Vector2(900, 30), Ui.TextMuted);

        // The load word doubles as the sign of which list this is. It picks the mode whose best
        // results are read, the stripe colour and the star rules, so a caller that changes this
        // word must change the test here too.
        bool parking = loadWord == "selectlevel1";
        // Each size and offset inside a tile is multiplied by this, so a shrunk tile keeps its
        // proportions: at 0.75 the number's text goes from 54 to 40.5. The title, the subtitle and
        // the rules lie on the card itself and do not scale.
        float k = grid.Scale;
        for (int i = 0; i < drives.Count; i++)
        {
            // The drive's own number, not its place in the list, goes into the words, the object
            // name, the best-result lookup and the lock test. The index serves only for the
            // position and for reading the entry.
            int level = drives[i].Number;
            string number = level.ToString(CultureInfo.InvariantCulture);
            // Both words are bound once, while the tile is built. The variables are declared
            // inside the loop, so each tile's handler keeps its own pair.
            var pick = menu.Bind("level" + number);
            var load = menu.Bind(loadWord);
            var tile = Ui.Button(t, buttonPrefix + number, string.Empty, Ui.TopCenter, grid.Position(i), grid.Tile, ButtonStyle.Tile, () =>
            {
                // The level word goes out before the load word, so the level is picked by the time
                // loading is asked for.
                pick();
                load();
            });
            // A tile sends two words, so it is a plain button with its own handler and not a
            // command button. The command text spells the same pair in the same order, such as
            // "level3 selectlevel1", and has to stay in step with the handler.
            tile.Command = "level" + number + " " + loadWord;
            var tt = tile.Transform;
            Ui.Label(tt, "Number", number, 54 * k, Ui.TopCenter, new Vector2(0, 14) * k, new Vector2(160, 64) * k, Ui.TextLight, bold: true);
            Ui.Label(tt, "Name", drives[i].Name, 18 * k, Ui.TopCenter, new Vector2(0, 88) * k, new Vector2(166, 26) * k, Ui.TextMuted, bold: true);

            // The best result so far, its stars filled and hollow and its time, where the stripe is
            // on a tile not yet finished.
            if (BestResults.Of(parking ? DriveMode.Course : DriveMode.Route, level) is { } best)
            {
                // A best result may have no time, in which case the stars stand alone.
                string time = best.Seconds is { } seconds ? "  " + Gameplay.RouteResult.Clock(seconds) : string.Empty;
                Ui.Label(tt, "Best", Gameplay.Sheet.StarText(best.Stars) + time, 18 * k, Ui.TopCenter, new Vector2(0, 116) * k, new Vector2(166, 24) * k, Ui.Accent, bold: true).RaycastTarget = false;
            }
            else
            {
                Ui.Box(tt, "Stripe", Ui.BottomCenter, new Vector2(0, -14) * k, new Vector2(120, 6) * k, parking ? Ui.Teal : Ui.Accent, 3);
            }

            // Level 1 always plays; the others start locked and the stored progress unlocks them.

            if (level > 1)
            {
                // The tile starts locked in fact as well as in looks: it takes no presses until
                // something sets Interactable again. The padlock is a separate group, so it can be
                // switched as one piece.
                tile.Interactable = false;
                lockable.Add(tile.GameObject);
                var padlock = Ui.Group(tt, "Padlock", Ui.Center, Vector2.Zero, grid.Tile);
                Ui.Box(padlock.Transform, "Veil", Ui.Center, Vector2.Zero, grid.Tile, Color.Hex("#0B1524", 0.55f), 16 * k).RaycastTarget = false;
                var shackle = Ui.Box(padlock.Transform, "Shackle", Ui.TopRight, new Vector2(-17, 10) * k, new Vector2(18, 20) * k, Color.Transparent, 9 * k);
                shackle.BorderColor = Ui.TextMuted;
                shackle.BorderWidth = 3.5f * k;
                shackle.RaycastTarget = false;
                Ui.Box(padlock.Transform, "Body", Ui.TopRight, new Vector2(-12, 22) * k, new Vector2(28, 20) * k, Ui.TextMuted, 4 * k).RaycastTarget = false;
                // Gives the component both the button and the padlock group, so that the look can
                // follow the button's state without the unlocking code having to know about the
                // drawing.
                var look = tile.GameObject.AddComponent<LockedLook>();
                look.Button = tile;
                look.Padlock = padlock;
            }
        }

        // How the stars on the tiles are won, beside the way back.
        var rules = parking
            ? new[] { Gameplay.CourseResult.FinishRule, Gameplay.CourseResult.HitRule, Gameplay.CourseResult.NeatRule }
            : new[] { Gameplay.RouteResult.FinishRule, Gameplay.RouteResult.KnockRule, Gameplay.RouteResult.NeatRule };
        Ui.Label(t, "StarRules", "★ " + string.Join("   ★ ", rules), 16, Ui.BottomCenter, new Vector2(100, -40), new Vector2(760, 24), Ui.TextMuted, bold: true).RaycastTarget = false;

        // The level lists go back to the bus shop, and their button says so.
        Ui.Scope(panel, back: BackButton(t, menu, backWord, "BUSES"));
        return panel;
    }

    /// <summary>One "next up" picture per route in the list's corner; the menu shows the current route's.</summary>
    private static void LevelPictures(Transform card, LevelSelectionImages pictures, IReadOnlyList<Levels.RouteDefinition> routes)
    {
        // The pictures all lie on the same spot and start hidden, so no more than one should be
        // shown at a time. They join pictures.levels in route order, which puts the picture
        // numbered 1 at index 0.
        for (int i = 0; i < routes.Count; i++)
        {
            var pill = Ui.Box(card, "Picture" + (i + 1).ToString(CultureInfo.InvariantCulture), Ui.TopRight, new Vector2(-24, 26), new Vector2(250, 48), Color.Hex("#0B1524", 0.8f), 24);
            pill.BorderColor = Ui.Accent;
            pill.BorderWidth = 2;
            pill.RaycastTarget = false;
            Ui.Box(pill.Transform, "Badge", Ui.MiddleLeft, new Vector2(6, 0), new Vector2(36, 36), Ui.Accent, 18);
            Ui.Label(pill.Transform, "Number", (i + 1).ToString(CultureInfo.InvariantCulture), 20, Ui.MiddleLeft, new Vector2(6, 0), new Vector2(36, 36), Ui.Ink, bold: true);
            Ui.Label(pill.Transform, "Name", "NEXT UP: " + routes[i].Name.ToUpperInvariant(), 15, Ui.MiddleLeft, new Vector2(50, 0), new Vector2(190, 30), Ui.TextLight, bold: true, align: TextAlign.Left);
            pill.GameObject.SetActive(false);
            pictures.levels.Add(pill.GameObject);
        }
    }

    /// <summary>
    /// Fills the menu's two slider fields and the steering looks in ControlSetting as it goes, so
    /// this must run before anything uses them. The panel is the middle of three: its lower buttons
    /// swap it for the display or ease-of-play panel, and those swap back to it by the name
    /// "SettingsPanel".
    /// </summary>
    private static GameObject SettingsPanel(GameContext game, Transform root, MainMenu menu)
    {
        var (panel, t) = TitledCard(root, "SettingsPanel", "SETTINGS", new Vector2(760, 620));

        Ui.Label(t, "MusicLabel", "Music", 24, Ui.TopLeft, new Vector2(60, 120), new Vector2(200, 36), Ui.TextLight, bold: true, align: TextAlign.Left);
        // The sliders start from the volumes last set, kept in the desktop settings.
        var settings = game.Settings();
        // The slider runs from 0 to 1, the same scale as the stored volume, with MusicVolume
        // passed along as the default. It has to exist before the readout and the volume memory
        // below are given it.
        menu.mSlider = Ui.Slider(t, "MusicSlider", Ui.TopLeft, new Vector2(220, 128), new Vector2(380, 22), 0, 1, settings.Volume(Platform.DesktopSettings.MusicKey, MusicVolume));
        Readout(t, "MusicValue", menu.mSlider, 120);
        Ui.Label(t, "EffectsLabel", "Effects", 24, Ui.TopLeft, new Vector2(60, 180), new Vector2(200, 36), Ui.TextLight, bold: true, align: TextAlign.Left);
        menu.s_slider = Ui.Slider(t, "EffectsSlider", Ui.TopLeft, new Vector2(220, 188), new Vector2(380, 22), 0, 1, settings.Volume(Platform.DesktopSettings.EffectsKey, EffectsVolume));
        // Sits on the menu's own object and not on this panel, so hiding the panel does not switch
        // it off. Both sliders must have been made by this point.
        var memory = menu.GameObject.AddComponent<VolumeMemory>();
        memory.Music = menu.mSlider;
        memory.Effects = menu.s_slider;
        Readout(t, "EffectsValue", menu.s_slider, 180);

        // NextWord is read inside the handler, at each press, and not once while the panel is
        // built.
        var sound = Ui.Button(t, "SettingsSound", SoundToggle.OnLabel, Ui.TopLeft, new Vector2(220, 236), new Vector2(240, 52), ButtonStyle.Ghost, () => menu.MenuSelection(SoundToggle.NextWord), 20);
        // The panel is still switched off here, so the search for the button's text has to include
        // inactive objects.
        sound.GameObject.AddComponent<SoundToggle>().Label = sound.GameObject.GetComponentInChildren<Text>(includeInactive: true);
        Button? adverts = null;
        // Flips the stored choice and passes the new value to the running adverts as well: the
        // first keeps it, the second makes it count at once. The label is rewritten last. The
        // button variable is declared before this function and filled after it, because each needs
        // the other; the handler can run only once the button exists.
        void FlipAdverts()
        {
            bool on = !game.Settings().HouseAds;
            game.Settings().HouseAds = on;
            game.Ads().HouseAdsOn = on;
            adverts!.GameObject.GetComponentInChildren<Text>()!.Value = AdvertsLabel(on);
        }

        adverts = Ui.Button(t, "SettingsAdverts", AdvertsLabel(game.Settings().HouseAds), Ui.TopLeft, new Vector2(480, 236), new Vector2(220, 52), ButtonStyle.Ghost, FlipAdverts, 20);

        Ui.Box(t, "Rule", Ui.TopCenter, new Vector2(0, 300), new Vector2(640, 2), Ui.PanelEdge, 0);
        Ui.Label(t, "SteeringLabel", "Steering", 24, Ui.TopLeft, new Vector2(60, 312), new Vector2(300, 36), Ui.TextLight, bold: true, align: TextAlign.Left);
        // Belongs to the panel and collects a plain and a lit look for each of the three choices.
        // The words "touch", "steer" and "tilt" given to SteeringChoice are what it receives on a
        // press.
        var controls = panel.AddComponent<ControlSetting>();
        (controls.touch_bg, controls.touch_fg) = SteeringChoice(t, controls, "SettingsButtons", "BUTTONS", "touch", 60);
        (controls.steer_bg, controls.steer_fg) = SteeringChoice(t, controls, "SettingsWheel", "WHEEL", "steer", 275);
        (controls.tilt_bg, controls.tilt_fg) = SteeringChoice(t, controls, "SettingsTilt", "TILT", "tilt", 490);

        Ui.Box(t, "Rule2", Ui.TopCenter, new Vector2(0, 424), new Vector2(640, 2), Ui.PanelEdge, 0);
        Ui.Label(t, "ModeLabel", "Game mode", 24, Ui.TopLeft, new Vector2(60, 436), new Vector2(300, 36), Ui.TextLight, bold: true, align: TextAlign.Left);
        Ui.CommandButton(t, "Challenge", "CHALLENGE", "challenging", menu.Bind, Ui.TopLeft, new Vector2(60, 476), new Vector2(300, 56), ButtonStyle.Primary, 24);
        Ui.CommandButton(t, "FreeRide", "QUICK ROUTE", "free", menu.Bind, Ui.TopLeft, new Vector2(390, 476), new Vector2(300, 56), ButtonStyle.Secondary, 24);

        Ui.Scope(panel, back: BackButton(t, menu, "backfromsetting"));
        Ui.Button(t, "DisplayAndKeys", "DISPLAY & KEYS", Ui.BottomRight, new Vector2(-28, -24), new Vector2(250, 56), ButtonStyle.Ghost, () => SwapPanels(panel, "DisplayPanel"), 20);
        Ui.Button(t, "Accessibility", "EASE OF PLAY", Ui.BottomRight, new Vector2(-292, -24), new Vector2(230, 56), ButtonStyle.Ghost, () => SwapPanels(panel, "AccessPanel"), 20);
        return panel;
    }

    /// <summary>Hides <paramref name="from"/> and shows the sibling panel named <paramref name="to"/>.</summary>
    private static void SwapPanels(GameObject from, string to)
    {
        // The panel must have a parent, and the target must be a direct child of it whose name
        // matches exactly, case included.
        var parent = from.Transform.Parent!;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).GameObject;
            // Nothing is hidden until the target is found, so a name without a match leaves the
            // current panel on screen instead of an empty menu. The first match wins.
            if (child.Name == to)
            {
                from.SetActive(false);
                child.SetActive(true);
                return;
            }
        }
    }

    /// <summary>
    /// The desktop's settings the game's panels leave open, all kept in the desktop settings file:
    /// on the left the window and drawing (full screen, frame cap, vsync, render scale, pausing when
    /// the window loses the keyboard), on the right the keys in two columns, the driving and then
    /// the bus's own, each rebindable, with the keys that never change and the gamepad's.
    /// </summary>
    private static GameObject DisplayPanel(GameContext game, Transform root, MainMenu menu)
    {
        // As wide and as low as the shop's card, so the coin balance stays in sight.
        var (panel, t) = TitledCard(root, "DisplayPanel", "DISPLAY & KEYS", new Vector2(1010, 520));
        // One settings object is captured by all the rows below. Each row reads it through its
        // getter when built and again at each press, and writes through its setter.
        var settings = game.Settings();
        Toggle(t, "FullscreenToggle", 92, "Full screen", () => settings.Fullscreen, on => settings.Fullscreen = on, on => on ? "ON  (F11)" : "OFF  (F11)");
        Choice(t, "FrameCapToggle", 138, "Frame rate", FrameCaps, () => settings.FrameCap, v => settings.FrameCap = v, v => v.ToString(CultureInfo.InvariantCulture) + " A SECOND");
        Toggle(t, "VsyncToggle", 184, "Vertical sync", () => settings.Vsync, on => settings.Vsync = on, on => on ? "ON" : "OFF");
        Choice(t, "RenderScaleToggle", 230, "Render scale", Platform.DesktopSettings.RenderScales.ToArray(), () => settings.RenderScale, v => settings.RenderScale = v, v => v.ToString(CultureInfo.InvariantCulture) + "%");
        Choice(t, "DetailToggle", 276, "Detail", Platform.DesktopSettings.Details.ToArray(), () => settings.Detail, v => settings.Detail = v, Platform.DesktopSettings.DetailWords);
        Toggle(t, "AntialiasToggle", 322, "Smooth edges", () => settings.Antialias, on => settings.Antialias = on, on => on ? "ON (RESTART)" : "OFF");
        Toggle(t, "FocusPauseToggle", 368, "Pause in background", () => settings.PauseOnFocusLoss, on => settings.PauseOnFocusLoss = on, on => on ? "ON" : "OFF");
        Ui.Label(t, "ScaleNote", "Slow machine? Lower the render scale or the detail.", 15, Ui.TopLeft, new Vector2(36, 416), new Vector2(368, 20), Ui.TextMuted, align: TextAlign.Left);

        Ui.Box(t, "Rule", Ui.TopLeft, new Vector2(424, 92), new Vector2(2, 330), Ui.PanelEdge, 0);
        var rebinder = panel.AddComponent<KeyRebinder>();
        var actions = Platform.KeyBindings.Actions;
        // Adding 2 before halving makes the first column longer than the second, which always
        // leaves a free cell at the foot of the second for the reset button. Ten actions split 6
        // and 4, nine split 5 and 4. Six rows end at 322 + 40 = 362, just above the hint at 366,
        // so 11 actions are the most that fit; a twelfth would make a seventh row.
        int rows = (actions.Count + 2) / 2;
        for (int i = 0; i < actions.Count; i++)
        {
            // A fresh variable for each pass, so each button's handler listens for its own action.
            var action = actions[i];
            // Whole-number division picks the column and the remainder picks the row. With six
            // rows, action 7 lands in the second column at x = 446 + 276 = 722 and y = 92 + 46 =
            // 138.
            float x = KeysLeft + ((i / rows) * KeyColumn);
            float y = 92 + ((i % rows) * 46);
            string name = action.ToString();
            Ui.Label(t, "Does" + name, Platform.KeyBindings.Words(action), 17, Ui.TopLeft, new Vector2(x, y), new Vector2(132, 40), Ui.TextLight, align: TextAlign.Left).Wrap = true;
            var button = Ui.Button(t, "Bind" + name, "-", Ui.TopLeft, new Vector2(x + 134, y), new Vector2(124, 40), ButtonStyle.Secondary, () => rebinder.Listen(action), 18);
            // The button is made with a dash for its text, and that text object goes to the
            // rebinder together with its action, so the rebinder can write the key's name there.
            // The panel is still off, hence the search among inactive objects.
            rebinder.Show(action, button.GameObject.GetComponentInChildren<Text>(includeInactive: true)!);
        }

        // Under the second column's keys, in the row the first column fills.
        Ui.Button(t, "ResetKeys", "RESET KEYS", Ui.TopLeft, new Vector2(KeysLeft + KeyColumn + 134, 92 + ((rows - 1) * 46)), new Vector2(124, 40), ButtonStyle.Ghost, rebinder.ResetKeys, 16);
        rebinder.Hint = Ui.Label(t, "KeysHint", string.Empty, 16, Ui.TopLeft, new Vector2(KeysLeft, 366), new Vector2(534, 36), Ui.Accent, align: TextAlign.Left);
        rebinder.Hint.Wrap = true;
        Ui.Label(t, "FixedKeys", "Always: the arrows drive and steer, Esc pauses and goes back, F11 full screen; in the menus the arrows or Tab pick a button and Enter or Space presses it.", 15, Ui.TopLeft, new Vector2(KeysLeft, 404), new Vector2(534, 40), Ui.TextMuted, align: TextAlign.Left).Wrap = true;
        Ui.Label(t, "GamepadKeys", "Gamepad: left stick steers, right trigger drives, left trigger brakes (held at a stop, reverses), Start or B pauses and goes back; in the menus the d-pad or stick picks a button and A presses it.", 15, Ui.TopLeft, new Vector2(KeysLeft, 450), new Vector2(534, 56), Ui.TextMuted, align: TextAlign.Left).Wrap = true;

        var back = Ui.Button(t, "Back", "SETTINGS", Ui.BottomLeft, new Vector2(28, -24), new Vector2(200, 56), ButtonStyle.Ghost, () => SwapPanels(panel, "SettingsPanel"), 22);
        // Comes last because the scope needs the back button, and the rebinder needs the scope.
        rebinder.Scope = Ui.Scope(panel, back: back);
        return panel;
    }

    /// <summary>
    /// The choices that make the game easier to see, hear and play, kept in the desktop settings:
    /// the game speed, pedals that latch, larger text and captions for the sound cues.
    /// </summary>
    private static GameObject AccessPanel(GameContext game, Transform root)
    {
        var (panel, t) = TitledCard(root, "AccessPanel", "EASE OF PLAY", new Vector2(760, 580));
        var settings = game.Settings();
        // The same Choice and Toggle rows as on the display page, set 70 apart instead of 46 to
        // leave room for a wrapped note beside them.
        Choice(t, "GameSpeedToggle", 100, "Game speed", Platform.DesktopSettings.GameSpeeds.ToArray(), () => settings.GameSpeed, v => settings.GameSpeed = v, v => v.ToString(CultureInfo.InvariantCulture) + "%");
        Ui.Label(t, "GameSpeedNote", "The whole drive runs slower, its clock too; the result sheet says so.", 15, Ui.TopLeft, new Vector2(420, 104), new Vector2(310, 40), Ui.TextMuted, align: TextAlign.Left).Wrap = true;
        Toggle(t, "LatchPedalsToggle", 170, "Drive and brake keys", () => settings.LatchPedals, on => settings.LatchPedals = on, on => on ? "TAP ON/OFF" : "HOLD");
        Ui.Label(t, "LatchNote", "Tapped, a pedal stays down until tapped again or the other is tapped; it lets go at every stop.", 15, Ui.TopLeft, new Vector2(420, 174), new Vector2(310, 40), Ui.TextMuted, align: TextAlign.Left).Wrap = true;
        Toggle(t, "LargeTextToggle", 240, "Larger text", () => settings.LargeText, on => settings.LargeText = on, on => on ? "ON" : "OFF");
        Toggle(t, "CaptionsToggle", 310, "Sound captions", () => settings.Captions, on => settings.Captions = on, on => on ? "ON" : "OFF");
        Ui.Label(t, "CaptionsNote", "The door, knocks, the horn, the engine and the alarm, in words over the controls.", 15, Ui.TopLeft, new Vector2(420, 314), new Vector2(310, 40), Ui.TextMuted, align: TextAlign.Left).Wrap = true;
        Toggle(t, "GhostToggle", 380, "Ghost of your best", () => settings.Ghost, on => settings.Ghost = on, on => on ? "ON" : "OFF");
        Ui.Label(t, "GhostNote", "Your best run drives along, see-through; nothing touches it.", 15, Ui.TopLeft, new Vector2(420, 384), new Vector2(310, 40), Ui.TextMuted, align: TextAlign.Left).Wrap = true;
        Ui.Label(t, "AccessNote", "Every colour cue also has a word or a shape. The game plays by keyboard alone or by gamepad alone.", 15, Ui.TopCenter, new Vector2(0, 446), new Vector2(680, 40), Ui.TextMuted, align: TextAlign.Left).Wrap = true;
        var back = Ui.Button(t, "Back", "SETTINGS", Ui.BottomLeft, new Vector2(28, -24), new Vector2(200, 56), ButtonStyle.Ghost, () => SwapPanels(panel, "SettingsPanel"), 22);
        Ui.Scope(panel, back: back);
        return panel;
    }

    // The keys' two columns on the display page: where the first starts and how far on the second.
    private const float KeysLeft = 446;
    /// <summary>
    /// The second column ends at 446 + 276 + 134 + 124 = 980, inside the 1010 wide card; a larger
    /// step soon runs off its edge.
    /// </summary>
    private const float KeyColumn = 276;

    /// <summary>
    /// The order is the order of stepping, and the first value is also where an unlisted setting
    /// lands.
    /// </summary>
    private static readonly int[] FrameCaps = { 60, 30 };
    private static readonly int[] OnOff = { 1, 0 };

    /// <summary>
    /// An on/off row is a Choice over 1 and 0: the getter's bool becomes a number, and on the way
    /// back only 1 counts as on. With two values each press flips the setting.
    /// </summary>
    private static void Toggle(Transform card, string name, float y, string label, Func<bool> get, Action<bool> set, Func<bool, string> says) =>
        Choice(card, name, y, label, OnOff, () => get() ? 1 : 0, v => set(v == 1), v => says(v == 1));

    /// <summary>A row with a label and a button that steps a setting through its values and says the one it holds.</summary>
    private static void Choice(Transform card, string name, float y, string label, int[] values, Func<int> get, Action<int> set, Func<int, string> says)
    {
        Ui.Label(card, name + "Label", label, 20, Ui.TopLeft, new Vector2(36, y + 6), new Vector2(200, 34), Ui.TextLight, align: TextAlign.Left).Wrap = true;
        // Declared ahead of the button because the handler refers to the button it belongs to; by
        // the first press it is set.
        Button? button = null;
        button = Ui.Button(card, name, says(get()), Ui.TopLeft, new Vector2(244, y), new Vector2(160, 44), ButtonStyle.Secondary, () =>
        {
            // Steps to the next value and wraps after the last: with 60 and 30, a cap of 60 goes
            // to 30 and 30 back to 60. A value not in the list gives -1, so the step lands on the
            // first entry. The list must not be empty, since its length is the divisor.
            int at = Array.IndexOf(values, get());
            set(values[(at + 1) % values.Length]);
            // Reads the setting back instead of showing the value just sent, so the button says
            // what the setting really holds.
            button!.GameObject.GetComponentInChildren<Text>()!.Value = says(get());
        }, 20);
    }

    private static string AdvertsLabel(bool on) => on ? "ADS & TIPS: ON" : "ADS & TIPS: OFF";

    /// <summary>
    /// The text made here is only a starting value; the component gets both the slider and the
    /// label to keep them in step. The slider must already exist when this is called.
    /// </summary>
    private static void Readout(Transform card, string name, Slider slider, float y)
    {
        var label = Ui.Label(card, name, "0%", 22, Ui.TopLeft, new Vector2(616, y), new Vector2(90, 36), Ui.Accent, bold: true, align: TextAlign.Right);
        var readout = label.GameObject.AddComponent<SliderReadout>();
        readout.Slider = slider;
        readout.Label = label;
    }

    /// <summary>A steering choice: its word goes to the settings, and it wears a plain look or, when chosen, a lit one.</summary>
    private static (GameObject Plain, GameObject Chosen) SteeringChoice(Transform card, ControlSetting controls, string name, string label, string word, float x)
    {
        // The press goes to the ControlSetting component and not through menu.Bind, unlike the
        // same words on the control panel. The button has no caption of its own, because the word
        // is laid over the two looks further down.
        var button = Ui.Button(card, name, string.Empty, Ui.TopLeft, new Vector2(x, 352), new Vector2(200, 58), ButtonStyle.Ghost, () => controls.SettingMethod(word), 22);
        var t = button.Transform;
        var plain = Ui.Box(t, "Plain", Ui.Center, Vector2.Zero, new Vector2(200, 58), Color.Hex("#1B2B3F"), 14);
        plain.RaycastTarget = false;
        var chosen = Ui.Box(t, "Chosen", Ui.Center, Vector2.Zero, new Vector2(200, 58), Ui.Teal, 14);
        chosen.BorderColor = Ui.TextLight;
        chosen.BorderWidth = 3;
        chosen.RaycastTarget = false;
        // Both looks start hidden, so until ControlSetting shows one of the returned pair the
        // choice has only its word.
        plain.GameObject.SetActive(false);
        chosen.GameObject.SetActive(false);
        Ui.Label(t, "Word", label, 22, Ui.Center, Vector2.Zero, new Vector2(190, 50), Ui.TextLight, bold: true).RaycastTarget = false;
        return (plain.GameObject, chosen.GameObject);
    }

    /// <summary>
    /// Built without TitledCard, since it needs a shade over the whole screen behind its card. The
    /// group starts switched on and is hidden only at the end.
    /// </summary>
    private static GameObject ExitPanel(Transform root, MainMenu menu)
    {
        var panel = Ui.Group(root, "ExitPanel");
        Ui.Fill(panel.Transform, "Shade", Ui.Shade);
        var card = Ui.Card(panel.Transform, "Card", Ui.Center, Vector2.Zero, new Vector2(560, 300));
        var t = card.Transform;
        Ui.Label(t, "Title", "Leave the depot?", 38, Ui.TopCenter, new Vector2(0, 34), new Vector2(500, 50), Ui.TextLight, bold: true);
        Ui.Label(t, "Note", "Your coins and unlocked routes are saved.", 22, Ui.TopCenter, new Vector2(0, 96), new Vector2(500, 30), Ui.TextMuted);
        Ui.CommandButton(t, "Yes", "QUIT", "yes", menu.Bind, Ui.BottomCenter, new Vector2(-130, -40), new Vector2(220, 64), ButtonStyle.Danger);
        var no = Ui.CommandButton(t, "No", "KEEP DRIVING", "no", menu.Bind, Ui.BottomCenter, new Vector2(130, -40), new Vector2(220, 64), ButtonStyle.Primary, 22);
        // KEEP DRIVING is both the way back and the first button, so backing out of the question
        // never quits. The corner X sends a word of its own, "cont", and not "no".
        Ui.Scope(panel, back: no, first: no);
        Ui.CommandButton(t, "Close", "X", "cont", menu.Bind, Ui.TopRight, new Vector2(-14, 14), new Vector2(44, 44), ButtonStyle.Ghost, 22);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The shop's bus on its stand: the three buses in their liveries on a turntable, seen through a
    /// camera of their own in a view that fills the stage. The stand stands far below the menu's
    /// world, where nothing else is.
    /// </summary>
    private static BusStand BusStand(Transform stage, Vector2 size)
    {
        // The camera takes world positions, so this offset is added to both its place and its
        // target. The turntable and the props are placed relative to the stand and move with it.
        var place = new Vector3(0, -500, 0);
        var root = new GameObject("BusStand");
        root.Transform.Position = place;
        World.Prop("Plinth", Engine.Rendering.Primitive.Cylinder, new Vector3(0, 0.15f, 0), new Vector3(15, 0.3f, 15), Color.Hex("#2C3E57"), root.Transform);
        var top = new GameObject("Turntable");
        top.Transform.SetParent(root.Transform, keepWorldPose: false);
        top.Transform.LocalPosition = new Vector3(0, 0.42f, 0);
        World.Prop("Disc", Engine.Rendering.Primitive.Cylinder, new Vector3(0, -0.06f, 0), new Vector3(14, 0.12f, 14), Color.Hex("#5D708A"), top.Transform);
        World.Prop("Ring", Engine.Rendering.Primitive.Cylinder, new Vector3(0, -0.09f, 0), new Vector3(14.3f, 0.1f, 14.3f), Color.Hex("#C98F12"), top.Transform);

        var stand = root.AddComponent<FrontEnd.BusStand>();
        // The component turns what hangs on this transform: the disc, the ring and the buses. The
        // plinth hangs on the root and stays put.
        stand.Turntable = top.Transform;
        for (int i = 0; i < 3; i++)
        {
            // Index i is the same bus here, in Displays and in BusArt.Liveries, so the three must
            // keep one order. The model is given white, with the livery coming from its texture.
            stand.Models[i] = BusFactory.StandingBus(top.Transform, Color.White, BusFactory.LiveryTextures[i]);
        }

        // Lit from over the viewer's shoulder; the menu has no other light.
        World.Sun(new Vector3(0.45f, -0.9f, 0.5f)).Transform.SetParent(root.Transform, keepWorldPose: true);
        // The light above keeps its world pose when it joins the stand, so the direction given
        // there still holds. The camera stands 13.6 in front of the stand's centre, 4.4 up,
        // looking slightly down at the bus.
        var camera = World.Camera("StandCamera", place + new Vector3(0, 4.4f, -13.6f), place + new Vector3(0, 0.9f, -1.2f));
        camera.FieldOfView = 40;
        // A clear background lets the dark stage box show behind the bus.
        camera.Background = Color.Transparent;
        // Below the name, so the roof never runs into it.
        var view = Ui.Group(stage, "StandView", Ui.BottomCenter, Vector2.Zero, new Vector2(size.X, size.Y - 40f));
        var window = view.AddComponent<ModelView>();
        window.Camera = camera;
        window.RaycastTarget = false;
        return stand;
    }

    /// <summary>
    /// Builds the three buses' names, bars and models together and hands the switchable parts to
    /// the menu, which pages through them. Everything starts as if bus 1 were chosen: its name and
    /// bars show, the left arrow is hidden, and so are both buy buttons.
    /// </summary>
    private static GameObject BusPanel(Transform root, MainMenu menu)
    {
        var (panel, t) = TitledCard(root, "BusPanel", "CHOOSE YOUR BUS", new Vector2(1010, 520));

        var stage = Ui.Box(t, "Stage", Ui.TopCenter, new Vector2(-150, 92), new Vector2(600, 274), Color.Hex("#0B1524", 0.7f), 18);
        var stand = BusStand(stage.Transform, new Vector2(600, 274));
        var cars = new GameObject[3];
        var stats = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var display = Ui.Group(stage.Transform, "Bus" + (i + 1).ToString(CultureInfo.InvariantCulture));
            stand.Displays[i] = display;
            Ui.Label(display.Transform, "Name", BusArt.Liveries[i].Name, 28, Ui.TopCenter, new Vector2(0, 16), new Vector2(560, 36), Ui.TextLight, bold: true);
            display.SetActive(i == 0);
            cars[i] = display;
            // Arrays count buses from 0, while ForBus counts from 1.
            stats[i] = StatsBlock(t, "Stats" + (i + 1).ToString(CultureInfo.InvariantCulture), Ratings(Platform.VehicleModel.ForBus(i + 1)));
            stats[i].SetActive(i == 0);
        }

        menu.car1 = cars[0];
        menu.car2 = cars[1];
        menu.car3 = cars[2];
        menu.progress_1 = stats[0];
        menu.progress_2 = stats[1];
        menu.progress_3 = stats[2];

        var previous = Ui.Button(t, "BusPrevious", "<", Ui.TopCenter, new Vector2(-490, 196), new Vector2(64, 64), ButtonStyle.Secondary, menu.CarNumberDecrease, 34);
        var next = Ui.Button(t, "BusNext", ">", Ui.TopCenter, new Vector2(190, 196), new Vector2(64, 64), ButtonStyle.Secondary, menu.CarNumberIncrease, 34);
        // Nothing comes before the first bus, which is the one on show at the start.
        previous.GameObject.SetActive(false);
        menu.left = previous.GameObject;
        menu.right = next.GameObject;

        menu.CoinsCars = Ui.Label(t, "Price", string.Empty, 30, Ui.TopCenter, new Vector2(370, 300), new Vector2(260, 40), Ui.Accent, bold: true);
        // purchase1 belongs to bus 2 and purchase2 to bus 3. They share one place, so only one may
        // show at a time, and both call the same method without saying which bus, so the menu has
        // to know that from its own state.
        menu.purchase1 = Ui.Button(t, "BuyBus2", "BUY", Ui.TopCenter, new Vector2(370, 350), new Vector2(240, 60), ButtonStyle.Primary, menu.BuyMethod).GameObject;
        menu.purchase2 = Ui.Button(t, "BuyBus3", "BUY", Ui.TopCenter, new Vector2(370, 350), new Vector2(240, 60), ButtonStyle.Primary, menu.BuyMethod).GameObject;
        menu.purchase1.SetActive(false);
        menu.purchase2.SetActive(false);

        menu.notEnoughMsg = Message(t, "NotEnoughCoins", "Not enough coins yet — drive a route!", Ui.Danger);
        menu.successMsg = Message(t, "BusBought", "It's yours! Enjoy the new bus.", Ui.Teal);

        var back = BackButton(t, menu, "backfromcar");
        Ui.CommandButton(t, "Modes", "SETTINGS", "checkpoint", menu.Bind, Ui.BottomCenter, new Vector2(-40, -24), new Vector2(200, 60), ButtonStyle.Secondary, 24);
        // The button is kept by the menu as well as being the first pick in the scope, so the menu
        // can change it while the buses are paged through.
        menu.DriveButton = Ui.CommandButton(t, "SelectBus", "DRIVE", "select", menu.Bind, Ui.BottomRight, new Vector2(-28, -24), new Vector2(260, 68), ButtonStyle.Primary, 32);
        Ui.Scope(panel, back: back, first: menu.DriveButton);
        return panel;
    }

    /// <summary>A bus's bars, 1 to 10, from its own numbers: pull, top speed, brakes and steering lock.</summary>
    private static int[] Ratings(Platform.VehicleModel m)
    {
        // Maps low to 1 and high to 10 in a straight line, rounds, then clamps, so a bus outside
        // the range still gets a valid bar. A top speed of 85 between 78 and 92 gives 1 + 9 * 7 /
        // 14 = 5.5, rounded to 6; a torque of 1600 gives about 12.5 and is held at 10. Halves
        // round to the even number. The two bounds must differ.
        static int Rate(float value, float low, float high) => Math.Clamp((int)MathF.Round(1 + (9 * (value - low) / (high - low))), 1, 10);
        // The order has to match the labels in StatsBlock, which pairs them by index: power, top
        // speed, brakes, handling.
        return new[] { Rate(m.PeakTorque, 900, 1450), Rate(m.TopSpeedKmh, 78, 92), Rate(m.BrakeForce, 36000, 56000), Rate(m.MaxSteerDegrees, 35, 43) };
    }

    /// <summary>
    /// Needs at least four ratings. All three blocks are made at the same spot beside the stage, so
    /// only one should be on. Rows 48 apart put the last bar's lower edge at 3 * 48 + 44 = 188,
    /// inside the 190 high block.
    /// </summary>
    private static GameObject StatsBlock(Transform parent, string name, int[] ratings)
    {
        var block = Ui.Group(parent, name, Ui.TopCenter, new Vector2(370, 92), new Vector2(240, 190));
        string[] labels = { "Power", "Top speed", "Brakes", "Handling" };
        for (int i = 0; i < labels.Length; i++)
        {
            float y = i * 48;
            Ui.Label(block.Transform, labels[i], labels[i], 20, Ui.TopLeft, new Vector2(0, y), new Vector2(240, 26), Ui.TextMuted, bold: true, align: TextAlign.Left);
            Ui.Box(block.Transform, "Track", Ui.TopLeft, new Vector2(0, y + 30), new Vector2(240, 14), Color.Hex("#24324A"), 7);
            var bar = Ui.Box(block.Transform, "Bar", Ui.TopLeft, new Vector2(0, y + 30), new Vector2(240, 14), Ui.Accent, 7);
            bar.Fill = FillDirection.Horizontal;
            // Dividing by 10f keeps the fraction that whole-number division would drop: a rating
            // of 6 fills 0.6 of the track, or 144 of its 240.
            bar.FillAmount = ratings[i] / 10f;
        }

        return block;
    }

    /// <summary>
    /// A hidden strip 8 below the bus stage, which ends at 366. Both messages use this one place,
    /// so showing one calls for the other to be off.
    /// </summary>
    private static GameObject Message(Transform parent, string name, string text, Color color)
    {
        var box = Ui.Box(parent, name, Ui.TopCenter, new Vector2(-150, 374), new Vector2(560, 48), color, 25);
        Ui.Label(box.Transform, "Text", text, 22, Ui.Center, Vector2.Zero, new Vector2(540, 40), Ui.TextLight, bold: true);
        box.GameObject.SetActive(false);
        return box.GameObject;
    }

    private static GameObject ControlPanel(GameContext game, Transform root, MainMenu menu)
    {
        var (panel, t) = TitledCard(root, "ControlPanel", "HOW DO YOU STEER?", new Vector2(760, 400));
        // A function and not a fixed text, because the player can rebind the keys. It reads the
        // bindings anew at each call and is handed to WordsOnShow below, so the label starts
        // empty.
        string Note()
        {
            var keys = game.Settings().Keys;
            return $"The keyboard always drives: {keys.Pair(Platform.DriveAction.Accelerate, Platform.DriveAction.Brake)} or the arrows, "
                + $"{keys.Pair(Platform.DriveAction.SteerLeft, Platform.DriveAction.SteerRight)} to steer, {Platform.KeyBindings.Name(keys[Platform.DriveAction.HandBrake])} for the hand brake.";
        }

        var note = Ui.Label(t, "Note", string.Empty, 20, Ui.TopCenter, new Vector2(0, 90), new Vector2(680, 54), Ui.TextMuted);
        note.Wrap = true;
        WordsOnShow.On(note, Note);
        Ui.CommandButton(t, "Wheel", "STEERING WHEEL", "steer", menu.Bind, Ui.TopCenter, new Vector2(-170, 180), new Vector2(300, 90), ButtonStyle.Secondary, 24);
        Ui.CommandButton(t, "Buttons", "BUTTONS", "touch", menu.Bind, Ui.TopCenter, new Vector2(170, 180), new Vector2(300, 90), ButtonStyle.Secondary, 24);
        // Its word leads to the parking courses, and the button says so.
        BackButton(t, menu, "backfrommode", "PARKING COURSES", 280);
        // Going back by key or gamepad runs this menu method, while the on-screen back button
        // sends "backfrommode" and leads to the parking courses. The scope is therefore given no
        // back button.
        Ui.Scope(panel).Back = menu.LeaveControlChoice;
        return panel;
    }

    /// <summary>
    /// Has no card of its own, only a title and two large mode buttons, with the starter gift below
    /// them. The group starts switched on and is hidden before it is returned.
    /// </summary>
    private static GameObject GameTypePanel(Transform root, MainMenu menu, bool freshInstall)
    {
        var panel = Ui.Group(root, "GameTypePanel");
        var t = panel.Transform;
        Ui.Label(t, "Title", "WHAT'S THE JOB TODAY?", 46, Ui.TopCenter, new Vector2(0, 110), new Vector2(1000, 60), Ui.TextLight, bold: true);
        ModeCard(t, "PickDrop", "PICK & DROP", "Serve the stops, refuel, and get every passenger home on time.", "pickdrop", menu, -230, Ui.Accent);
        ModeCard(t, "Parking", "PARKING", "Thread the bus through cones and barriers into the bay.", "parking", menu, 230, Ui.Teal);

        var gift = Ui.Card(t, "StarterGift", Ui.BottomCenter, new Vector2(0, -130), new Vector2(860, 92));
        Ui.Label(gift.Transform, "Text", "Welcome aboard! Take 500 coins to start.", 24, Ui.MiddleLeft, new Vector2(28, 0), new Vector2(580, 40), Ui.TextLight, bold: true, align: TextAlign.Left);
        var claim = Ui.Button(gift.Transform, "StartGame", "CLAIM & START", Ui.MiddleRight, new Vector2(-20, 0), new Vector2(220, 60), ButtonStyle.Primary, menu.StartGame, 22);
        // The gift card is always built, but shows only on a fresh install. Its button calls the
        // menu's StartGame directly instead of sending a word.
        gift.GameObject.SetActive(freshInstall);
        // There is no back button on this panel, so the scope's way back is a menu method.
        Ui.Scope(panel, first: claim).Back = menu.LeaveGameTypes;
        panel.SetActive(false);
        return panel;
    }

    private static void ModeCard(Transform parent, string name, string title, string line, string word, MainMenu menu, float x, Color stripe)
    {
        // The whole card is one button with no caption, and its texts are laid on as children, so
        // a press anywhere on it sends the mode's word. At x = -230 and 230, two cards 420 wide
        // leave a gap of 40 between them.
        var card = Ui.CommandButton(parent, name, string.Empty, word, menu.Bind, Ui.Center, new Vector2(x, -20), new Vector2(420, 260), ButtonStyle.Tile);
        var t = card.Transform;
        Ui.Box(t, "Stripe", Ui.TopCenter, new Vector2(0, 0), new Vector2(420, 10), stripe, 4);
        Ui.Label(t, "Title", title, 40, Ui.TopCenter, new Vector2(0, 44), new Vector2(400, 50), stripe, bold: true);
        var text = Ui.Label(t, "Line", line, 21, Ui.TopCenter, new Vector2(0, 112), new Vector2(360, 80), Ui.TextLight);
        text.Wrap = true;
        Ui.Label(t, "Go", "TAP TO CHOOSE", 16, Ui.BottomCenter, new Vector2(0, -20), new Vector2(300, 24), Ui.TextMuted, bold: true);
    }
}
