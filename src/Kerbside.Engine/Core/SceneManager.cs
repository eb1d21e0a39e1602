namespace Kerbside.Engine.Core;

/// <summary>Scene loading; a load takes effect at the start of the next frame.</summary>
public static class SceneManager
{
    public static void Load(int buildIndex, object? with = null) => SceneTree.Current.RequestLoad(buildIndex, with);

    public static void Load(string name, object? with = null) => SceneTree.Current.RequestLoad(name, with);

    public static int ActiveIndex => SceneTree.Current.ActiveScene.BuildIndex;

    public static string ActiveName => SceneTree.Current.ActiveScene.Name;
}
