using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.UI;

namespace Kerbside.Engine.Hosting;

/// <summary>
/// Runs the game without a window: a fixed 1/60 s frame, the recording device and no sound card.
/// Tests and benchmarks drive it with a few verbs; each makes its game the one current on the
/// calling thread, so hosts on different threads run side by side.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const double FrameTime = 1.0 / 60.0;

    private readonly bool _ownsDirectory;

    public HeadlessHost(string? dataDirectory = null, Storage.PrefsSchema? storeSchema = null)
    {
        _ownsDirectory = dataDirectory == null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "kerbside-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        Device = new RecordingDevice();
        Runtime = new Runtime(new RuntimeOptions
        {
            DataDirectory = DataDirectory,
            LogFile = Path.Combine(DataDirectory, "kerbside.log"),
            Device = Device,
            StoreSchema = storeSchema,
        });
    }

    public Runtime Runtime { get; }

    public RecordingDevice Device { get; }

    public string DataDirectory { get; }

    public void Frame() => Runtime.Tick(FrameTime);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>Runs whole frames covering <paramref name="seconds"/> of real time.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / FrameTime));

    /// <summary>Runs frames until the condition holds; fails once <paramref name="maxSeconds"/> of real time have passed.</summary>
    public double Until(Func<bool> condition, double maxSeconds, string? what = null)
    {
        ArgumentNullException.ThrowIfNull(condition);
        Runtime.MakeCurrent();
        int frames = 0;
        int limit = (int)Math.Ceiling(maxSeconds / FrameTime);
        while (!condition())
        {
            if (frames >= limit)
            {
                throw new HarnessException($"Waited {maxSeconds:0.##} s for {what ?? "a condition"}, and it never came.");
            }

            Frame();
            frames++;
        }

        return frames * FrameTime;
    }

    /// <summary>The active button on the object of that name.</summary>
    public Button FindButton(string name)
    {
        Runtime.MakeCurrent();
        var go = GameObject.Find(name) ?? throw new HarnessException($"No active object named '{name}'.");
        return go.GetComponent<Button>() ?? throw new HarnessException($"'{name}' is not a button.");
    }

    /// <summary>Presses and releases the pointer on the middle of the named button, as a player would.</summary>
    public void Click(string buttonName)
    {
        var button = FindButton(buttonName);
        var rect = button.GameObject.GetComponent<UiRect>() ?? throw new HarnessException($"'{buttonName}' has no rect.");
        var centre = rect.CanvasRect.Center;
        var hit = OnLiveCanvas(button.GameObject) ? Runtime.Ui.HitTestLive(centre) : Runtime.Ui.HitTest(centre);
        if (hit.Button != button)
        {
            throw new HarnessException($"'{buttonName}' cannot be clicked: '{hit.Element?.Name ?? "nothing"}' is in the way.");
        }

        if (!button.Interactable)
        {
            throw new HarnessException($"'{buttonName}' is not interactable.");
        }

        PointerDown(centre);
        PointerUp();
    }

    private static bool OnLiveCanvas(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.Live;
            }
        }

        return false;
    }

    public void PointerDown(System.Numerics.Vector2 canvasPoint)
    {
        Runtime.MakeCurrent();
        Runtime.Input.PointerPosition = canvasPoint;
        Runtime.Input.SetPointer(true);
        Frame();
    }

    public void PointerUp()
    {
        Runtime.Input.SetPointer(false);
        Frame();
    }

    /// <summary>Presses a key for one frame and lets it go the next.</summary>
    public void PressKey(Key key)
    {
        Runtime.Input.SetKey(key, true);
        Frame();
        Runtime.Input.SetKey(key, false);
        Frame();
    }

    public void HoldKey(Key key, bool down) => Runtime.Input.SetKey(key, down);

    public void Dispose()
    {
        Runtime.Dispose();
        if (_ownsDirectory)
        {
            try
            {
                Directory.Delete(DataDirectory, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }
}

public sealed class HarnessException : Exception
{
    public HarnessException(string message)
        : base(message)
    {
    }

    public HarnessException()
    {
    }

    public HarnessException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
