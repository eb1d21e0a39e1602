using Kerbside.Engine.Core;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Gameplay;

/// <summary>One star's rule, whether the drive met it, and why not when it did not.</summary>
public readonly record struct StarRule(string Rule, bool Met, string Detail = "")
{
    /// <summary>"✓ No knocks", or "✗ No knocks — 2 knocks": the mark says it as well as the colour.</summary>
    public string Line => (Met ? "✓ " : "✗ ") + Rule + (Met || Detail.Length == 0 ? string.Empty : " — " + Detail);
}

/// <summary>A finished drive on its complete panel: the stars, the rule behind each, and the figures row by row.</summary>
public sealed record Sheet(IReadOnlyList<StarRule> Rules, IReadOnlyList<(string Label, string Value)> Rows)
{
    /// <summary>One star for each rule met; the first rule is finishing, so a finished drive has at least one.</summary>
    public int Stars => Rules.Count(r => r.Met);

    /// <summary>The stars won and missed, filled and hollow: "★★☆".</summary>
    public string StarLine => StarText(Stars, Rules.Count);

    public static string StarText(int stars, int of = 3) => new string('★', Math.Clamp(stars, 0, of)) + new string('☆', of - Math.Clamp(stars, 0, of));
}

/// <summary>Writes a <see cref="Sheet"/> into the labels of a complete panel each time the panel shows.</summary>
public sealed class ResultSheet : Behaviour
{
    public Text? Stars;
    public List<Text> Rules { get; } = new();
    public List<(Text Label, Text Value)> Rows { get; } = new();
    public Func<Sheet?>? Source;

    /// <summary>The sheet shown last; null until the panel has shown one.</summary>
    public Sheet? Shown { get; private set; }

    protected override void OnEnable()
    {
        Shown = Source?.Invoke();
        if (Stars != null)
        {
            Stars.Value = Shown?.StarLine ?? string.Empty;
        }

        for (int i = 0; i < Rules.Count; i++)
        {
            var rule = Shown != null && i < Shown.Rules.Count ? Shown.Rules[i] : (StarRule?)null;
            Rules[i].Value = rule?.Line ?? string.Empty;
            Rules[i].Color = rule is { Met: true } ? Widgets.Ui.TextLight : Widgets.Ui.TextMuted;
        }

        for (int i = 0; i < Rows.Count; i++)
        {
            bool used = Shown != null && i < Shown.Rows.Count;
            Rows[i].Label.Value = used ? Shown!.Rows[i].Label : string.Empty;
            Rows[i].Value.Value = used ? Shown!.Rows[i].Value : string.Empty;
        }
    }
}
