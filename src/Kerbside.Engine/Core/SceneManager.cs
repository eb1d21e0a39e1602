namespace Kerbside.Engine.Core;

/// <summary>Scene loading; a load takes effect at the start of the next frame.</summary>
public static class SceneManager
{
    public static void Load(int buildIndex) => Runtime.Current.RequestLoad(buildIndex);

    public static void Load(string name) => Runtime.Current.RequestLoad(name);

    public static int ActiveIndex => Runtime.Current.ActiveScene.BuildIndex;

    public static string ActiveName => Runtime.Current.ActiveScene.Name;
}
