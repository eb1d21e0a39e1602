using Xunit.Sdk;

namespace Kerbside.Game.Tests;

/// <summary>
/// A long run (minutes): part of the suite only when KERBSIDE_SOAK=1 is set, so the everyday test
/// command and CI stay quick. Its trait is Category=Soak, for a filter.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
[TraitDiscoverer("Kerbside.Game.Tests.SoakTraitDiscoverer", "Kerbside.Game.Tests")]
public sealed class SoakFactAttribute : FactAttribute, ITraitAttribute
{
    public const string Variable = "KERBSIDE_SOAK";

    public SoakFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Variable) != "1")
        {
            Skip = $"a soak run; set {Variable}=1 to run it";
        }
    }
}

/// <summary>Gives every <see cref="SoakFactAttribute"/> test the trait Category=Soak.</summary>
public sealed class SoakTraitDiscoverer : ITraitDiscoverer
{
    public IEnumerable<KeyValuePair<string, string>> GetTraits(Xunit.Abstractions.IAttributeInfo traitAttribute)
    {
        yield return new KeyValuePair<string, string>("Category", "Soak");
    }
}
