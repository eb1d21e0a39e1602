/*
 * Loads scenes in a repeating round of five, keeps only a weak reference to each, and after a
 * forced collection checks that the old ones are gone. Heap is measured after load 20 and again at
 * the end, so steady growth shows as the difference.
 */
using System.Runtime.CompilerServices;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;
using Xunit.Abstractions;

namespace Kerbside.Game.Tests.Robustness;

/// <summary>Two hundred scene loads: every scene left behind can be collected, and the heap does not grow with them.</summary>
[Trait("Category", "Robustness")]
[Collection(RunsAlone.Name)]
public sealed class SceneLoadMemoryTests(ITestOutputHelper output) : GameTest
{
    [Fact]
    public void Two_hundred_scene_loads_leave_no_old_scene_reachable_and_the_heap_flat()
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        Stored(StoreKeys.PickDropProgress, 4);
        var left = new List<WeakReference>();
        long afterWarmUp = 0;
        for (int load = 1; load <= 200; load++)
        {
            // Loading in a separate method that is not inlined keeps a strong reference to the
            // scene from lingering in this frame.
            left.Add(LoadAndKeepWeakly(load));
            // Twenty loads are four full rounds, so each kind of scene has filled its caches
            // before the baseline is taken.
            if (load == 20)
            {
                afterWarmUp = Heap();
            }
        }

        long atEnd = Heap();
        var alive = new List<int>();
        // Leaves out the last entry, because that scene is still active and rightly alive.
        for (int i = 0; i < left.Count - 1; i++)
        {
            if (left[i].IsAlive)
            {
                alive.Add(i + 1);
            }
        }

        output.WriteLine($"heap after 20 loads {afterWarmUp / 1024} KB, after 200 {atEnd / 1024} KB; old scenes still reachable: {alive.Count}");
        Assert.True(alive.Count == 0, "scenes still reachable after later loads: " + string.Join(", ", alive.Take(20)));
        Assert.True(atEnd - afterWarmUp < 2 * 1024 * 1024, $"the heap grew by {(atEnd - afterWarmUp) / 1024} KB over 180 loads");
    }

    /// <summary>Loads the next scene of the round (menu, routes 1 to 3, the parking yard) and gives back a weak hold on it.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference LoadAndKeepWeakly(int load)
    {
        // The remainder picks the scene: load 7 gives 2, so level 2, and load 10 gives 0, the
        // menu.
        switch (load % 5)
        {
            case 0:
                Runtime.LoadImmediately(KerbsideGame.MenuIndex);
                break;
            case 4:
                Runtime.LoadImmediately(KerbsideGame.ParkingIndex);
                break;
            default:
                MainMenu.levelNo = load % 5;
                Runtime.LoadImmediately(KerbsideGame.PickDropIndex);
                break;
        }

        Host.Frames(3);
        return new WeakReference(Runtime.ActiveScene);
    }

    private static long Heap()
    {
        // Repeats because objects with finalizers are freed only by a collection after their
        // finalizer has run, which may release others in turn.
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
