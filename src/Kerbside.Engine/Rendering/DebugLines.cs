using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Rendering;

/// <summary>Lines drawn for one frame, a development aid the desktop shows on request; no effect on play.</summary>
public static class DebugLines
{
    public static void Draw(Vector3 from, Vector3 to, Color color) => SceneTree.Current.Services.Get<RenderLists>().DebugLines.Add(new DebugLine(from, to, color));
}

public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color);
