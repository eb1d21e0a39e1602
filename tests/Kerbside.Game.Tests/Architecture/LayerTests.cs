using System.Reflection;
using System.Text.RegularExpressions;
using NetArchTest.Rules;

namespace Kerbside.Game.Tests.Architecture;

/// <summary>
/// The layers of the engine and of the game, each listed bottom first. A namespace may use the
/// layers below its own and nothing above; namespaces side by side in one layer do not use each
/// other. A namespace no layer lists fails too, so a new one is placed on purpose.
/// </summary>
[Trait("Category", "Architecture")]
public sealed class LayerTests
{
    private static readonly string[][] EngineLayers =
    {
        // The engine's own values (colours ...) and the scene tree, which knows no subsystem.
        new[] { "Kerbside.Engine", "Kerbside.Engine.Core" },

        // The subsystems, each over the scene tree alone.
        new[] { "Kerbside.Engine.Input", "Kerbside.Engine.Physics", "Kerbside.Engine.Rendering", "Kerbside.Engine.Audio", "Kerbside.Engine.Storage", "Kerbside.Engine.Animation" },
        new[] { "Kerbside.Engine.UI" },

        // The runtime that steps them all, and the hosts.
        new[] { "Kerbside.Engine.Hosting" },
    };

    private static readonly string[][] GameLayers =
    {
        // The UI kit, and the game's context: its state, its drive and what a drive is made of.
        new[] { "Kerbside.Game.Widgets", "Kerbside.Game.Context" },

        // The platform's components: the vehicle, the ads, the minimap, the path follower, settings.
        new[] { "Kerbside.Game.Platform" },

        // What moves and is hit: they raise events and read what they are given.
        new[] { "Kerbside.Game.Actors" },
        new[] { "Kerbside.Game.Missions" },

        // The routes and courses as definitions, over the city's plan.
        new[] { "Kerbside.Game.Scenes.City" },
        new[] { "Kerbside.Game.Scenes.Levels", "Kerbside.Game.Scenes.Courses" },

        // The controllers that listen, the autopilot and replays, the menu and the rewards.
        new[] { "Kerbside.Game.Gameplay" },
        new[] { "Kerbside.Game.Autoplay" },
        new[] { "Kerbside.Game.FrontEnd" },

        // The builders that put it all together, and the install.
        new[] { "Kerbside.Game.Scenes" },
        new[] { "Kerbside.Game" },
    };

    public static TheoryData<string, string> Namespaces()
    {
        var data = new TheoryData<string, string>();
        foreach (var (assembly, layers) in new[] { ("engine", EngineLayers), ("game", GameLayers) })
        {
            foreach (var name in layers.SelectMany(l => l))
            {
                data.Add(assembly, name);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Namespaces))]
    public void A_namespace_uses_only_the_layers_below_it(string assembly, string name)
    {
        var (asm, layers) = Of(assembly);
        int own = Array.FindIndex(layers, l => l.Contains(name));
        var above = layers.Skip(own + 1).SelectMany(l => l).Concat(layers[own].Where(n => n != name)).ToHashSet();
        var types = ByNamespace(asm);
        var forbidden = types.Where(t => above.Contains(t.Key)).SelectMany(t => t.Value).ToArray();
        Assert.NotEmpty(types[name]);
        if (forbidden.Length == 0)
        {
            return;
        }

        var result = Types.InAssembly(asm).That().ResideInNamespaceMatching("^" + Regex.Escape(name) + "$")
            .ShouldNot().HaveDependencyOnAny(forbidden).GetResult();
        Assert.True(result.IsSuccessful, $"{name} reaches up into {string.Join(", ", above.Order())}: {string.Join(", ", result.FailingTypeNames ?? Array.Empty<string>())}");
    }

    [Theory]
    [InlineData("engine")]
    [InlineData("game")]
    public void Every_namespace_has_its_layer(string assembly)
    {
        var (asm, layers) = Of(assembly);
        var placed = layers.SelectMany(l => l).ToHashSet();
        var unplaced = ByNamespace(asm).Keys.Where(n => !placed.Contains(n)).ToList();
        Assert.True(unplaced.Count == 0, "no layer lists " + string.Join(", ", unplaced));
    }

    private static (Assembly Assembly, string[][] Layers) Of(string assembly) => assembly == "engine"
        ? (typeof(Engine.Core.SceneTree).Assembly, EngineLayers)
        : (typeof(KerbsideGame).Assembly, GameLayers);

    /// <summary>The full names of each namespace's own types (nested ones ride with their outer type).</summary>
    private static Dictionary<string, string[]> ByNamespace(Assembly asm) => Types.InAssembly(asm).GetTypes()
        .Where(t => !t.IsNested && t.Namespace != null && !t.Name.StartsWith('<'))
        .GroupBy(t => t.Namespace!)
        .ToDictionary(g => g.Key, g => g.Select(t => t.FullName!).ToArray());
}
