namespace Kerbside.Engine.Audio;

/// <summary>A sound by name and length; the desktop host makes its samples.</summary>
public sealed record AudioClip(string Name, float Length);
