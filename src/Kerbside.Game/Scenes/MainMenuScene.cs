/*
 * Builds the main menu scene as a tree of objects, then leaves it to the components attached to
 * them. Build is the entry point: it resets the game speed, starts the ad service and two audio
 * sources, then puts the backdrop, the coin balance and the panels on one canvas. The helpers
 * create widgets and wire their buttons to the MainMenu component, which also receives references
 * such as the coin label and the link notice. MainMenu therefore has to exist before the panels
 * that bind to it, and the panels must be created in the sequence Build uses, because the menu
 * finds them by number.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Platform;
using Kerbside.Game.Widgets;

namespace Kerbside.Game.Scenes;

/// <summary>Scene 0: the menu, its backdrop and its nine panels in their fixed order.</summary>
public static partial class MainMenuScene
{
    public const float MusicVolume = 0.6f;
    public const float EffectsVolume = 0.9f;

    public static void Build(GameContext game)
    {
        ArgumentNullException.ThrowIfNull(game);
        // Time.GameSpeed is static and a driving scene sets it to its drive's own speed, so it has
        // to be put back to 1 here. Without this the menu would run at the pace of the last drive.
        Time.GameSpeed = 1f;
        // Null says that this scene has no drive. The driving scenes make the same call with
        // theirs, likewise before they create objects.
        Autoplay.Replays.SceneBuilding(game, drive: null);
        new GameObject("IdleWatch").AddComponent<Autoplay.IdleWatch>();
        var ads = new GameObject("AdBootstrap").AddComponent<InitializeAdService>();
        ads.AppID = AdUnits.AppId;
        ads.TopBannerLeftID = AdUnits.TopBannerLeft;
        ads.TopBannerRightID = AdUnits.TopBannerRight;
        ads.BottomBannerLeftID = AdUnits.BottomBannerLeft;
        ads.BottomBannerRightID = AdUnits.BottomBannerRight;
        ads.IntersID = AdUnits.Interstitial;
        ads.RewardedID = AdUnits.Rewarded;
        ads.SecondNetworkID = AdUnits.SecondNetwork;

        var music = Audio("MenuMusic", Sounds.MenuMusic, loop: true);
        var effects = Audio("MenuEffects", Sounds.Chime, loop: false);

        // Later children of a canvas are painted over earlier ones, so the backdrop goes first,
        // then the coin pill, then the menu root.
        var canvas = Ui.Canvas("MenuCanvas").Transform;
        Backdrop(canvas);
        var coins = CoinPill(canvas);

        var root = Ui.Group(canvas, "MainMenu");
        var menu = root.AddComponent<MainMenu>();
        root.AddComponent<AudioSource>().Clip = Sounds.Click;
        menu.totalCoins = coins;
        menu.m = music;
        menu.s = effects;

        // The panels, in the order the menu addresses them.
        bool freshInstall = Prefs.GetInt(StoreKeys.WelcomeTaken) == 0;
        // Child 0 of the root. The calls down to GameTypePanel each add the next panel: 1 is home,
        // 2 the route list, 7 the parking list and 8 the game type panel. Inserting or moving one
        // shifts the numbers after it, so a new page belongs behind the ninth.
        LoadingScreen(root.Transform);
        // A WelcomeTaken value of 0 hides home and opens the game type panel; another value does
        // the reverse. Both calls use the same flag, so Build leaves exactly one of the two
        // switched on.
        HomePanel(root.Transform, menu).SetActive(!freshInstall);
        // One component serves both level lists: `levels` goes with the routes and `levels1` with
        // the parking courses.
        var locks = root.AddComponent<LevelLockImages>();
        var pickDropList = LevelList(root.Transform, menu, game.Catalog.Of(DriveMode.Route), "PickDropLevels", "PICK & DROP", "Choose a route through the city", "PickDropLevel", "selectlevel", "backfromlevel", locks.levels);
        var pictures = root.AddComponent<LevelSelectionImages>();
        // The pictures go on the list panel's first child, so whatever LevelList adds first has to
        // remain their container.
        LevelPictures(pickDropList.Transform.GetChild(0), pictures, Levels.Routes.Of(game));
        menu.Pictures = pictures;
        SettingsPanel(game, root.Transform, menu);
        ExitPanel(root.Transform, menu);
        BusPanel(root.Transform, menu);
        ControlPanel(game, root.Transform, menu);
        LevelList(root.Transform, menu, game.Catalog.Of(DriveMode.Course), "ParkingLevels", "PARKING", "Choose a course", "ParkingLevel", "selectlevel1", "backfromlevel1", locks.levels1);
        GameTypePanel(root.Transform, menu, freshInstall).SetActive(freshInstall);

        // The desktop's own page, after the panels the menu addresses by number.
        DisplayPanel(game, root.Transform, menu);
        AccessPanel(game, root.Transform);
    }

    /// <summary>
    /// Gives the source an object of its own. One flag decides two things: a looping clip also
    /// starts as soon as it awakes, while a one-shot such as the chime stays silent until something
    /// plays it.
    /// </summary>
    private static AudioSource Audio(string name, AudioClip clip, bool loop)
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.PlayOnAwake = loop;
        return source;
    }

    /// <summary>An evening skyline over a road, behind every panel.</summary>
    private static void Backdrop(Transform canvas)
    {
        var sky = Ui.Fill(canvas, "Backdrop", Color.Hex("#173B6C"));
        sky.GradientBottom = Color.Hex("#F0935A");
        sky.RaycastTarget = false;
        var t = sky.Transform;
        Ui.Box(t, "Sun", Ui.BottomCenter, new Vector2(260, -170), new Vector2(170, 170), Color.Hex("#FFD27A", 0.9f), 85);

        // The fixed seed gives the same skyline on each visit to the menu. Sizes and lit windows
        // draw from this one sequence, so adding or removing a single Next call reshapes what
        // comes after it.
        var random = new Random(7);
        float x = -20;
        // Blocks are laid left to right until the next would start at 1400 or beyond, so the last
        // may stick out past it. Next excludes its bound: widths run from 60 to 139, heights from
        // 120 to 319. A first block 60 wide puts the second at -20 + 60 + 6 = 46.
        while (x < 1400)
        {
            float w = 60 + random.Next(80);
            float h = 120 + random.Next(200);
            // From a bottom anchor a negative y moves up. The blocks stand at 120 while the
            // pavement covers 112 to 126, so that strip, painted later, hides their lower edge.
            Ui.Box(t, "FarBlock", Ui.BottomLeft, new Vector2(x, -120), new Vector2(w, h), Color.Hex("#2B3C63", 0.85f), 0);
            x += w + 6;
        }

        x = -40;
        while (x < 1400)
        {
            float w = 90 + random.Next(90);
            float h = 90 + random.Next(150);
            var block = Ui.Box(t, "Block", Ui.BottomLeft, new Vector2(x, -120), new Vector2(w, h), Color.Hex("#1A2540"), 0);
            // Windows sit on a grid of 22 by 26, and about one place in three is lit; the others
            // get no object. The smallest block, 90 by 90, has columns at 12, 34 and 56 and rows
            // at 16, 42 and 68: nine places.
            for (float wy = 16; wy < h - 20; wy += 26)
            {
                for (float wx = 12; wx < w - 16; wx += 22)
                {
                    if (random.Next(3) == 0)
                    {
                        Ui.Box(block.Transform, "Lit", Ui.BottomLeft, new Vector2(wx, -wy), new Vector2(10, 12), Color.Hex("#FFD98A", 0.85f), 2);
                    }
                }
            }

            x += w + 14;
        }

        Ui.Box(t, "Pavement", Ui.BottomLeft, new Vector2(0, -112), new Vector2(4000, 14), Color.Hex("#8C8F99"), 0);
        Ui.Box(t, "Road", Ui.BottomLeft, Vector2.Zero, new Vector2(4000, 112), Color.Hex("#2D3038"), 0);
        for (float dx = 20; dx < 2600; dx += 120)
        {
            Ui.Box(t, "Dash", Ui.BottomLeft, new Vector2(dx, -52), new Vector2(60, 6), Color.Hex("#E8E2C8", 0.8f), 2);
        }

        BusArt.Build(t, "MenuBus", Ui.BottomRight, new Vector2(-80, -28), 340, 0);
    }

    /// <summary>
    /// Returns the amount label, not the pill. Build hands it to the menu as totalCoins, so "0$"
    /// stands there until a balance is written.
    /// </summary>
    private static Text CoinPill(Transform canvas)
    {
        // Below the top-right banner's corner, where the balance stays readable with ads up.
        var pill = Ui.Box(canvas, "CoinPill", Ui.TopRight, new Vector2(-24, 72), new Vector2(220, 54), Color.Hex("#0E1A2B", 0.85f), 27);
        pill.BorderColor = Ui.Accent;
        pill.BorderWidth = 2;
        pill.RaycastTarget = false;
        var coin = Ui.Box(pill.Transform, "Coin", Ui.MiddleLeft, new Vector2(8, 0), new Vector2(40, 40), Ui.Accent, 20);
        coin.BorderColor = Ui.AccentShade;
        coin.BorderWidth = 3;
        Ui.Label(coin.Transform, "Mark", "C", 22, Ui.Center, Vector2.Zero, new Vector2(40, 40), Ui.Ink, bold: true);
        return Ui.Label(pill.Transform, "TotalCoins", "0$", 28, Ui.MiddleRight, new Vector2(-18, 0), new Vector2(150, 44), Ui.TextLight, bold: true, align: TextAlign.Right);
    }

    private static GameObject LoadingScreen(Transform root)
    {
        var panel = Ui.Fill(root, "LoadingScreen", Ui.Night);
        panel.GradientBottom = Color.Hex("#1C3354");
        var t = panel.Transform;
        Ui.Label(t, "Title", "KERBSIDE", 88, Ui.Center, new Vector2(0, -120), new Vector2(900, 110), Ui.Accent, bold: true);
        Ui.Label(t, "Loading", "Loading…", 30, Ui.Center, new Vector2(0, 0), new Vector2(600, 40), Ui.TextLight, bold: true);
        Ui.Box(t, "BarTrack", Ui.Center, new Vector2(0, 60), new Vector2(600, 18), Color.Hex("#24324A"), 9);
        // The bar lies exactly over its track and starts with a fill of 0, so raising FillAmount
        // covers the track from empty to the full 600.
        var bar = Ui.Box(t, "Bar", Ui.Center, new Vector2(0, 60), new Vector2(600, 18), Ui.Accent, 9);
        bar.Fill = FillDirection.Horizontal;
        bar.FillAmount = 0;
        panel.GameObject.AddComponent<LoadingBar>().Bar = bar;
        panel.GameObject.AddComponent<SoundController>();
        var tip = Ui.Label(t, "Tip", "Tip: line the bus up with the kerb before you pull into a stop — it only docks when it faces the way the bay does.", 20, Ui.Center, new Vector2(0, 140), new Vector2(820, 60), Ui.TextMuted);
        tip.Wrap = true;
        BusArt.Build(t, "LoadingBus", Ui.BottomCenter, new Vector2(0, -60), 260, 0);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static GameObject HomePanel(Transform root, MainMenu menu)
    {
        var panel = Ui.Group(root, "HomePanel");
        panel.AddComponent<BannerAds>();
        var t = panel.Transform;
        var title = Ui.Label(t, "Title", "KERBSIDE", 104, Ui.TopLeft, new Vector2(80, 70), new Vector2(700, 120), Ui.Accent, bold: true, align: TextAlign.Left);
        title.ShadowColor = new Color(0, 0, 0, 0.45f);
        Ui.Label(t, "Subtitle", "CITY  BUS  DRIVER", 28, Ui.TopLeft, new Vector2(86, 184), new Vector2(600, 40), Ui.TextLight, bold: true, align: TextAlign.Left);

        // The visible label and the command word are separate arguments: the label can change
        // freely, but the word travels with menu.Bind and must stay one the menu knows.
        var play = Ui.CommandButton(t, "Play", "PLAY", "play", menu.Bind, Ui.TopLeft, new Vector2(80, 250), new Vector2(360, 84), ButtonStyle.Primary, 38);
        // Focus starts on PLAY. Home has no page behind it, so going back asks about leaving
        // instead.
        Ui.Scope(panel, first: play).Back = menu.AskToLeave;
        // The offsets are fixed, not flowed: PLAY ends at 334 and this row starts at 350, ends at
        // 414, and the next starts at 430. A new height has to be carried into the rows below.
        Ui.CommandButton(t, "Settings", "SETTINGS", "setting", menu.Bind, Ui.TopLeft, new Vector2(80, 350), new Vector2(360, 64));
        Ui.CommandButton(t, "Exit", "EXIT", "exit", menu.Bind, Ui.TopLeft, new Vector2(80, 430), new Vector2(360, 64), ButtonStyle.Danger);
        var notice = Ui.Card(t, "LinkNotice", Ui.BottomCenter, new Vector2(0, -190), new Vector2(760, 96));
        menu.LinkNoticeText = Ui.Label(notice.Transform, "Text", string.Empty, 19, Ui.MiddleLeft, new Vector2(24, 0), new Vector2(580, 70), Ui.TextLight, align: TextAlign.Left);
        menu.LinkNoticeText.Wrap = true;
        // The handler looks up menu.LinkNotice when pressed, so the field may be assigned after
        // the button is made. It does have to be set before the notice is shown, since `!` checks
        // nothing at run time.
        var ok = Ui.Button(notice.Transform, "LinkNoticeOk", "OK", Ui.MiddleRight, new Vector2(-20, 0), new Vector2(110, 52), ButtonStyle.Primary, () => menu.LinkNotice!.SetActive(false), 22);
        Ui.Scope(notice.GameObject, back: ok);
        notice.GameObject.SetActive(false);
        menu.LinkNotice = notice.GameObject;
        Ui.Button(t, "Steering", "STEERING", Ui.TopLeft, new Vector2(460, 430), new Vector2(210, 64), ButtonStyle.Secondary, menu.ShowControlChoice, 22);

        // NextWord is read inside the handler, so each press sends the word that holds at that
        // moment and not the one from build time.
        var sound = Ui.Button(t, "Sound", SoundToggle.OnLabel, Ui.TopLeft, new Vector2(460, 350), new Vector2(210, 64), ButtonStyle.Ghost, () => menu.MenuSelection(SoundToggle.NextWord), 22);
        // includeInactive matters because the scene is still being built: a search limited to
        // active objects could miss the label.
        sound.GameObject.AddComponent<SoundToggle>().Label = sound.GameObject.GetComponentInChildren<Text>(includeInactive: true);

        var links = Ui.Group(t, "Links", Ui.BottomLeft, new Vector2(80, -134), new Vector2(640, 44));
        Ui.CommandButton(links.Transform, "RateUs", "RATE US", "rateus", menu.Bind, Ui.MiddleLeft, Vector2.Zero, new Vector2(150, 44), ButtonStyle.Secondary, 18);
        Ui.CommandButton(links.Transform, "MoreGames", "MORE GAMES", "more", menu.Bind, Ui.MiddleLeft, new Vector2(165, 0), new Vector2(170, 44), ButtonStyle.Secondary, 18);
        Ui.CommandButton(links.Transform, "Privacy", "PRIVACY", "policy", menu.Bind, Ui.MiddleLeft, new Vector2(350, 0), new Vector2(150, 44), ButtonStyle.Secondary, 18);

        var promo = Ui.Card(t, "Promo", Ui.MiddleRight, new Vector2(-40, -40), new Vector2(330, 230));
        var pt = promo.Transform;
        Ui.Label(pt, "Heading", "MORE FROM THE DEPOT", 18, Ui.TopCenter, new Vector2(0, 14), new Vector2(300, 26), Ui.TextMuted, bold: true);
        Ui.Button(pt, "PromoA", "Coach Hill Climb", Ui.TopCenter, new Vector2(0, 56), new Vector2(290, 70), ButtonStyle.Tile, menu.Ad, 22);
        Ui.Button(pt, "PromoB", "Tram Town", Ui.TopCenter, new Vector2(0, 140), new Vector2(290, 70), ButtonStyle.Tile, menu.AD1, 22);
        return panel;
    }
}
