/*
 * Plays the game from the menu through a city level and a parking level and compares the calls the
 * ad service records with a list for each step. Row demands the exact list; RowEnding demands only
 * its tail, for steps where a scene start may record other calls first. Both read new calls
 * through Since, which moves the shared _mark forward, and both finish with BannersClear, which
 * looks at the screen itself. In the long test each step starts from the screen and banners the
 * one before it left, so the order of the rows matters.
 */
using Kerbside.Engine.Core;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Tests.Platform;

/// <summary>Every moment of the game that calls the ad service, row by row, against the calls it records.</summary>
[Trait("Category", "Platform")]
public sealed class AdMomentTests : GameTest
{
    private const string TL = "TopLeft", TR = "TopRight", BL = "BottomLeft", BR = "BottomRight";

    /// <summary>
    /// Ads.CallCount as it stood at the last look; calls beyond it are new.
    /// </summary>
    private int _mark;

    private static string Show(string corner) => "ShowBanner " + corner;

    private static string Hide(string corner) => "HideBanner " + corner;

    /// <summary>The calls made since the last look.</summary>
    private string[] Since()
    {
        // The growth of the count says how many entries at the end of the list are new: with the
        // mark at 7 and the count at 10, the last three are returned.
        int made = Ads.CallCount - _mark;
        _mark = Ads.CallCount;
        return Ads.Calls.TakeLast(made).ToArray();
    }

    private void Row(string moment, Action act, params string[] calls)
    {
        // Drops calls made between rows, such as by the plain clicks that lead to the next screen,
        // so they are not charged to this one.
        Since();
        act();
        // Order counts as well as content, and an empty list demands that the act makes no call.
        Assert.True(calls.SequenceEqual(Since()), $"{moment}: expected [{string.Join(", ", calls)}]");
        BannersClear(moment);
    }

    /// <summary>
    /// No banner drawn now lies over the coin balance or over a button the player could press there
    /// (one the pointer would reach with the banner away, not one under a panel's shade).
    /// </summary>
    private void BannersClear(string moment)
    {
        // A corner whose banner is not found gives null, which OfType drops.
        var shown = new[] { "BannerTopLeft", "BannerTopRight", "BannerBottomLeft", "BannerBottomRight" }.Select(GameObject.Find).OfType<GameObject>().ToList();
        var banners = shown.Select(b => (b.Name, Rect: b.GetComponent<Engine.UI.UiRect>()!.CanvasRect)).ToList();
        // Switched off so that the hit test below meets what lies under the banners. The
        // rectangles were taken first, and the banners go back on before the assert, ready for the
        // next row.
        shown.ForEach(b => b.SetActive(false));
        var covered = new List<string>();
        bool Reachable(Engine.UI.Button button, System.Numerics.Vector2 at)
        {
            // A button under another one, or under something that takes the hit itself, gives a
            // different answer here and does not count as covered.
            var hit = Runtime.Ui.HitTest(at).Button;
            return hit == button;
        }

        void Walk(GameObject go)
        {
            // Ends the walk for the whole branch below an inactive object.
            if (!go.ActiveInHierarchy)
            {
                return;
            }

            var button = go.GetComponent<Engine.UI.Button>();
            bool coins = go.Name is "CoinPill" or "CoinCounter";
            if ((coins || button is { Interactable: true }) && go.GetComponent<Engine.UI.UiRect>() is { } rect)
            {
                var r = rect.CanvasRect;
                foreach (var b in banners)
                {
                    // The overlap of the two rectangles: the larger of the near edges and the
                    // smaller of the far ones. A banner from x 0 to 320 and a button from 300 to
                    // 400 share 300 to 320.
                    float x0 = Math.Max(b.Rect.X, r.X), x1 = Math.Min(b.Rect.Right, r.Right), y0 = Math.Max(b.Rect.Y, r.Y), y1 = Math.Min(b.Rect.Bottom, r.Bottom);
                    // The comparisons are strict, so edges that merely touch do not overlap. A
                    // button is probed at one point, the middle of the overlap (x 310 for 300 to
                    // 320); coins count without a probe, which is also why button cannot be null
                    // when it is reached.
                    if (x0 < x1 && y0 < y1 && (coins || Reachable(button!, new System.Numerics.Vector2((x0 + x1) / 2, (y0 + y1) / 2))))
                    {
                        covered.Add($"{b.Name} over {go.Name}");
                    }
                }
            }

            for (int i = 0; i < go.Transform.ChildCount; i++)
            {
                Walk(go.Transform.GetChild(i).GameObject);
            }
        }

        foreach (var canvas in Runtime.Ui.SortedCanvases.Where(c => c.GameObject.Name != "AdLayer").ToList())
        {
            Walk(canvas.GameObject);
        }

        shown.ForEach(b => b.SetActive(true));
        Assert.True(covered.Count == 0, $"{moment}: {string.Join("; ", covered)}");
    }

    /// <summary>A row whose calls end in these, after the scene's own start.</summary>
    private void RowEnding(string moment, Action act, params string[] calls)
    {
        Since();
        act();
        var made = Since();
        // If fewer calls were made than are listed, TakeLast returns a shorter run and the
        // comparison fails.
        Assert.True(made.TakeLast(calls.Length).SequenceEqual(calls), $"{moment}: expected the calls to end [{string.Join(", ", calls)}], made [{string.Join(", ", made)}]");
        BannersClear(moment);
    }

    /// <summary>
    /// Closing the interstitial must add no call of its own: the rows that use this method list
    /// just the interstitial and the three banners.
    /// </summary>
    private void PauseAndCloseTheAd(string button)
    {
        Host.Click(button);
        Host.Seconds(3.2);
        CloseAdIfShown();
        Host.Frame();
    }

    [Fact]
    public void Every_ad_moment_makes_exactly_its_calls()
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        RowEnding("the bootstrap starts", LaunchMenu, "Configure", "Initialize", Hide(TL), Hide(TR), Hide(BL), Hide(BR), Show(TR));
        // The state is checked beside the calls: after four hides and one show, the top right
        // corner alone is up.
        Assert.Equal([false, true, false, false], new[] { BannerCorner.TopLeft, BannerCorner.TopRight, BannerCorner.BottomLeft, BannerCorner.BottomRight }.Select(Ads.IsBannerShown));

        Row("the home panel (a BannerAds object) goes", () => Host.Click("Play"), Hide(TR));
        Row("and comes back", () => Host.Click("Back"), Show(TR));
        Row("\"exit\" from the home panel", () => Host.Click("Exit"), Hide(TR), Show(BL), Show(TR), Show(TL));
        Row("\"no\"", () => Host.Click("No"), Hide(BL), Hide(TL), Show(TR));
        Host.Click("Play");
        Host.Click("SelectBus");
        Host.Click("PickDrop");
        // The top right banner is still up from the menu, so two more shows make three, and the
        // city's start below takes those three down.
        Row("\"selectlevel\"", () => Host.Click("PickDropLevel1"), Show(TL), Show(BL));
        RowEnding("the city starts", () => Host.Until(() => GamePlay.Instance != null, 3.5, "the city"), Hide(TR), Hide(TL), Hide(BL));
        Host.Click("CloseBriefing");

        Row("the city's pause, its panel a gameplayads object", () => PauseAndCloseTheAd("Pause"), "ShowInterstitial", Show(BL), Show(TR), Show(TL));
        Row("the city's resume", () => Host.Click("Resume"), Hide(BL), Hide(TL), Hide(TR));
        Row("the city's fail", () => { GamePlay.Instance!.LevelFail(); Host.Seconds(3.2); }, "ShowInterstitial", Show(BL), Show(TR), Show(TL));
        // No calls are listed, so hiding the panel must leave the banners up; the bottom left one
        // is checked next.
        Row("a gameplayads panel going leaves its banners", () => GameObject.Find("LevelFailPanel")!.SetActive(false));
        Assert.True(Ads.IsBannerShown(BannerCorner.BottomLeft));

        // Static, so it is set before the scene is loaded directly, without the menu clicks that
        // choose a level.
        MainMenu.levelNo = 1;
        RowEnding("the city's complete", () => { Runtime.LoadImmediately(KerbsideGame.PickDropIndex); Host.Frame(); GamePlay.Instance!.LevelComplete(); Host.Seconds(3.2); }, "ShowInterstitial", Show(BL), Show(TR), Show(TL));

        MainMenu.levelNo = 2;
        CloseAdIfShown();
        Runtime.LoadImmediately(KerbsideGame.MenuIndex);
        Host.Frame();
        Host.Click("Play");
        Host.Click("SelectBus");
        Host.Click("Parking");
        Row("\"selectlevel1\"", () => Host.Click("ParkingLevel1"), Show(TL), Show(BL));
        RowEnding("the parking bus starts", () => Host.Until(() => Gamemanger.Instance != null, 3.5, "the yard"), Hide(TR), Hide(TL), Hide(BL));
        Host.Frames(2);
        Row("the parking pause", () => PauseAndCloseTheAd("Pause"), "ShowInterstitial", Show(BL), Show(TR), Show(TL));
        Row("the parking resume", () => Host.Click("Resume"), Hide(BL), Hide(TL), Hide(TR));
        PauseAndCloseTheAd("Pause");
        // A hide is recorded even for a banner that is already down, so top left and bottom left
        // appear twice.
        RowEnding("the parking replay", () => { Host.Click("PauseReplay"); Host.Frames(3); }, Hide(BL), Hide(TL), Hide(TR), Hide(TL), Hide(BL));
        Row("the parking fail", () => { ParkingHits(3); Host.Seconds(1); }, "ShowInterstitial", Show(BL), Show(TR), Show(TL));
        // Just the bottom left banner goes; closing the advert inside the row must add nothing to
        // the list.
        Row("the parking home", () => { CloseAdIfShown(); Host.Click("FailHome"); }, Hide(BL));
    }

    [Fact]
    public void With_the_adverts_switched_off_every_call_still_arrives_and_nothing_is_drawn()
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        LaunchMenu();
        Host.Click("Settings");
        Host.Click("SettingsAdverts");
        Assert.False(DesktopSettings.Current.HouseAds);
        Host.Click("Back");
        // The service still counts the banner as shown while no banner object is on screen; the
        // two checks ask different questions.
        Assert.True(Ads.IsBannerShown(BannerCorner.TopRight));
        Assert.False(IsShown("BannerTopRight"));

        LaunchLevel(1);
        Host.Click("Pause");
        Host.Seconds(3.2);
        Assert.Contains("ShowInterstitial", Ads.Calls);
        Assert.False(Ads.InterstitialShowing);
        Assert.False(IsShown("BannerBottomLeft"));
        // The pause must still reach its panel when no advert comes up.
        Assert.True(IsShown("PausePanel"));

        // Back on: the next start of the menu draws them again.
        DesktopSettings.Current.HouseAds = true;
        CloseAdIfShown();
        LaunchMenu();
        Assert.True(IsShown("BannerTopRight"));
    }

    /// <summary>Crates tagged as obstacles dropped on the parking bus's roof until it has this many hits.</summary>
    private void ParkingHits(int hits)
    {
        var bus = GameObject.Find("ParkingBus")!;
        var rules = bus.GetComponent<playerbus>()!;
        // The hit count ends the loop, not the number of crates; i just moves each crate along the
        // roof.
        for (int i = 0; rules.failCount < hits; i++)
        {
            var crate = new GameObject("Crate") { Tag = Scenes.CourseBuilder.ObstacleTag };
            // Crates fall 1.5 m apart along the bus: at -3, -1.5 and 0 m from its position for the
            // first three, so a new one does not start above the last.
            crate.Transform.Position = bus.Transform.Position + new System.Numerics.Vector3(0, 4.5f, 0) + (bus.Transform.Forward * (i * 1.5f - 3));
            crate.AddComponent<Engine.Physics.BoxCollider>().Size = new System.Numerics.Vector3(0.5f);
            var body = crate.AddComponent<Engine.Physics.Rigidbody>();
            body.Mass = 5;
            body.Velocity = new System.Numerics.Vector3(0, -3, 0);
            int before = rules.failCount;
            // One crate at a time: the next is made after this one has raised failCount, and the
            // wait gives up after 3 seconds.
            Host.Until(() => rules.failCount > before, 3, "a crate to hit the bus");
        }
    }
}
