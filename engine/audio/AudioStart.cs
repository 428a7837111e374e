namespace Melodrop.Engine.Audio;

/// <summary>A voice that started: which clip, in which rendered buffer, at which output frame.</summary>
public readonly record struct AudioStart(string ClipName, int Voice, long Buffer, long Frame);
