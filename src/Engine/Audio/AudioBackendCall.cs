namespace Engine.Audio;

/// <summary>One request the <see cref="NullAudioBackend"/> received: the operation name and its arguments.</summary>
public sealed record AudioBackendCall(string Operation, int Voice, string? Clip, float Volume, float Pitch, bool Loop);
