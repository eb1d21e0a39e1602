/*
 * Sends keys to the menu and reads two things back: the names of the panels that show, through
 * Shown, and the name of the focused button, through Focused. Tests reach a panel by clicking a
 * list of button names written as one string with spaces between, then press Esc, Tab, Enter or
 * the arrows. OnHome comes first, except in the test that wants the welcome to be up.
 */
using Kerbside.Engine.Input;
using Kerbside.Game.Context;

namespace Kerbside.Game.Tests.FrontEnd;

/// <summary>The menu by the keyboard: Esc goes back from every panel, and the arrows, Tab and Enter work its buttons.</summary>
[Trait("Category", "FrontEnd")]
public sealed class MenuKeysTests : GameTest
{
    private void OnHome()
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        LaunchMenu();
    }

    /// <summary>The menu's panels that show, by name.</summary>
    private string[] Shown()
    {
        var shown = new List<string>();
        // Looks at the direct children of the menu and at their own active flag, so nested objects
        // are not listed.
        for (int i = 0; i < Menu.Transform.ChildCount; i++)
        {
            var panel = Menu.Transform.GetChild(i).GameObject;
            if (panel.ActiveSelf)
            {
                shown.Add(panel.Name);
            }
        }

        return shown.ToArray();
    }

    /// <summary>
    /// Null when no button shows the focus, which the tests compare like any other value.
    /// </summary>
    private string? Focused => Runtime.Ui.Focus.Shown?.GameObject.Name;

    /// <summary>
    /// The first value is the path of clicks and the second the panel Esc must lead to. From both
    /// level panels it goes to the bus panel, skipping the game type panel that was passed on the
    /// way in.
    /// </summary>
    [Theory]
    [InlineData("", "ExitPanel")]
    [InlineData("Exit", "HomePanel")]
    [InlineData("Settings", "HomePanel")]
    [InlineData("Settings DisplayAndKeys", "SettingsPanel")]
    [InlineData("Play", "HomePanel")]
    [InlineData("Play SelectBus", "BusPanel")]
    [InlineData("Play SelectBus PickDrop", "BusPanel")]
    [InlineData("Play SelectBus Parking", "BusPanel")]
    [InlineData("Steering", "HomePanel")]
    public void Esc_goes_back_from_each_panel_as_its_back_button_does(string clicks, string after)
    {
        OnHome();
        // Without RemoveEmptyEntries the empty path would split into one empty name, and the test
        // would try to click it.
        foreach (string button in clicks.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Host.Click(button);
        }

        Host.PressKey(Key.Escape);
        Assert.Equal(new[] { after }, Shown());
    }

    [Fact]
    public void Esc_on_the_welcome_of_a_fresh_install_leaves_it_up()
    {
        LaunchMenu();
        Host.PressKey(Key.Escape);
        Assert.Equal(new[] { "GameTypePanel" }, Shown());
        Assert.True(IsShown("StartGame"));
    }

    [Fact]
    public void The_arrows_reach_PLAY_from_elsewhere_and_Enter_presses_it()
    {
        OnHome();
        // The first arrow press just brings the focus up on Play and does not move past it;
        // movement starts with the next key.
        Host.PressKey(Key.Down);
        Assert.Equal("Play", Focused);
        var path = new List<string?>();
        foreach (var key in new[] { Key.Down, Key.Right, Key.Up })
        {
            Host.PressKey(key);
            path.Add(Focused);
        }

        Assert.Equal(new[] { "Settings", "Sound", "Play" }, path);
        Host.PressKey(Key.Enter);
        Assert.Equal(new[] { "BusPanel" }, Shown());
        // The shop's way on has the focus, ready for the next Enter.
        Assert.Equal("SelectBus", Focused);
    }

    [Fact]
    public void Tab_goes_round_every_button_of_the_home_screen_once()
    {
        OnHome();
        Host.PressKey(Key.Tab);
        var round = new List<string?> { Focused };
        // Stops as soon as the focus is back on the first button. The limit of 20 ends the loop if
        // it never returns, and the comparison with the ten expected names then fails.
        for (int i = 0; i < 20; i++)
        {
            Host.PressKey(Key.Tab);
            if (Focused == round[0])
            {
                break;
            }

            round.Add(Focused);
        }

        Assert.Equal(
            new[] { "Play", "PromoA", "Settings", "Sound", "PromoB", "Exit", "Steering", "RateUs", "MoreGames", "Privacy" },
            round);
    }

    [Theory]
    // The routes past the first are locked: greyed, they take no focus.
    [InlineData("Play SelectBus PickDrop", "PickDropLevel1 Back")]
    // In the shop the previous-bus arrow and the buy button are hidden while the first bus shows.
    [InlineData("Play", "BusNext Back Modes SelectBus")]
    public void A_hidden_or_greyed_button_never_takes_the_focus(string clicks, string focusable)
    {
        OnHome();
        foreach (string button in clicks.Split(' '))
        {
            Host.Click(button);
        }

        // A set, because twelve presses go round the few focusable buttons more than once. Both
        // sides are sorted before they are compared, so this checks which buttons take focus and
        // not their order.
        var seen = new HashSet<string?>();
        for (int i = 0; i < 12; i++)
        {
            Host.PressKey(Key.Tab);
            seen.Add(Focused);
        }

        Assert.Equal(focusable.Split(' ').Order(), seen.Order());
    }
}
