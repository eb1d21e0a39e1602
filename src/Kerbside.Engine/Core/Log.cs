namespace Kerbside.Engine.Core;

/// <summary>The platform log of the running game.</summary>
public static class Log
{
    public static void Info(string message) => SceneTree.Current.Log.Info(message);

    public static void Warning(string message) => SceneTree.Current.Log.Warning(message);

    public static void Error(string message) => SceneTree.Current.Log.Error(message);
}
