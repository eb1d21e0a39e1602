namespace Kerbside.Engine.Storage;

/// <summary>The persistent store: integers by key, an absent key reading 0, each write on disk at once.</summary>
public static class Prefs
{
    public static int GetInt(string key) => Core.Runtime.Current.Prefs.GetInt(key);

    public static void SetInt(string key, int value) => Core.Runtime.Current.Prefs.SetInt(key, value);

    public static bool HasKey(string key) => Core.Runtime.Current.Prefs.HasKey(key);

    /// <summary>Changes made until the scope is disposed are written as one save: all of them or none survive a crash.</summary>
    public static IDisposable Batch() => Core.Runtime.Current.Prefs.Batch();
}
