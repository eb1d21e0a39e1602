namespace Kerbside.Engine.Storage;

/// <summary>The persistent store: integers by key, an absent key reading 0, each write on disk at once.</summary>
public static class Prefs
{
    private static PrefsStore Store => Core.SceneTree.Current.Services.Get<PrefsStore>();

    public static int GetInt(string key) => Store.GetInt(key);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Changes made until the scope is disposed are written as one save: all of them or none survive a crash.</summary>
    public static IDisposable Batch() => Store.Batch();
}
