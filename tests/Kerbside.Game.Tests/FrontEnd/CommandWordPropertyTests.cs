using CsCheck;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;

namespace Kerbside.Game.Tests.FrontEnd;

/// <summary>Whatever a button, a scene file or a stray input hands the menu, it never throws and never costs progress.</summary>
[Trait("Category", "FrontEnd")]
public sealed class CommandWordPropertyTests : GameTest
{
    private static readonly string[] Words =
    {
        "play", "backfromcar", "agree", "select", "pickdrop", "parking", "checkpoint", "challenging", "free",
        "setting", "backfromsetting", "backfromlevel", "backfromlevel1", "backfrommode", "steer", "touch", "tilt",
        "cont", "exit", "no", "yes", "selectlevel", "selectlevel1", "level1", "level7", "level20", "level21", "level0",
        "level01", "level-1", "soundon", "soundoff", "rateus", "more", "policy", "https://example.org", "file:///etc/passwd",
    };

    [Fact]
    public void Ten_thousand_random_words_and_links_never_throw_and_never_lower_progress()
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        Stored(StoreKeys.Coins, 700);
        Stored(StoreKeys.PickDropProgress, 3);
        LaunchMenu();
        // The weights add up to 9: about four words in nine come as listed, two padded or
        // upper-cased, two are arbitrary strings and one is null.
        var word = Gen.Frequency(
            (4, (IGen<string>)Gen.OneOf(Words)),
            (2, Gen.Select(Gen.OneOf(Words), Gen.OneOf(" ", "\t", "\n", string.Empty), Gen.Bool).Select((w, pad, upper) => pad + (upper ? w.ToUpperInvariant() : w) + pad)),
            (2, (IGen<string>)Gen.String),
            (1, (IGen<string>)Gen.Const((string)null!)));
        // Shared by all samples, which is one reason the run stays on a single thread.
        int n = 0;
        word.Sample(
            w =>
            {
                // Words such as selectlevel can lead out of the menu scene, so the menu is
                // launched again before the next word.
                if (MainMenu.Instance == null || Runtime.ActiveScene.BuildIndex != KerbsideGame.MenuIndex)
                {
                    LaunchMenu();
                }

                if (n++ % 3 == 0)
                {
                    Menu.Open_URL(w);
                }
                else
                {
                    Menu.MenuSelection(w);
                }

                if (n % 50 == 0)
                {
                    Host.Frame();
                }

                return Store(StoreKeys.Coins) == 700 && Store(StoreKeys.PickDropProgress) == 3;
            },
            iter: 10_000,
            threads: 1);
    }
}
