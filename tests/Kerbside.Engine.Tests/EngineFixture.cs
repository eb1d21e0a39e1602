using Kerbside.Engine.Core;
using Kerbside.Engine.Hosting;

namespace Kerbside.Engine.Tests;

/// <summary>A headless host with one empty scene (0 "Test") already loaded; builders can be swapped per test.</summary>
public abstract class EngineFixture : IDisposable
{
    protected EngineFixture()
    {
        Host = new HeadlessHost();
        Host.Runtime.SceneRegistry.Register(0, "Test", () => BuildScene?.Invoke());
        Host.Runtime.SceneRegistry.Register(1, "Other", () => BuildOther?.Invoke());
        Host.Runtime.LoadImmediately(0);
    }

    protected HeadlessHost Host { get; }

    protected Runtime Runtime => Host.Runtime;

    protected Action? BuildScene { get; set; }

    /// <summary>Errors the test provokes on purpose; any other logged error fails it.</summary>
    protected int ExpectedErrors { get; set; }

    protected Action? BuildOther { get; set; }

    public void Dispose()
    {
        Assert.Equal(ExpectedErrors, Runtime.Log.ErrorCount);
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}

/// <summary>Writes every hook it receives into a shared journal.</summary>
public sealed class Recorder : Behaviour
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "r";

    protected override void Awake() => Journal.Add($"{Label}.Awake");

    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected override void Start() => Journal.Add($"{Label}.Start");

    protected override void FixedUpdate() => Journal.Add($"{Label}.FixedUpdate");

    protected override void Update() => Journal.Add($"{Label}.Update");

    protected override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");

    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}

/// <summary>Runs whatever routine a test hands it.</summary>
public sealed class Runner : Behaviour
{
}
