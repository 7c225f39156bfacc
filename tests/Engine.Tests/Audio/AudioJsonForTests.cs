namespace Engine.Tests.Audio;

/// <summary>The sound files' reading options, for tests that parse recipes from strings.</summary>
internal static class AudioJsonForTests
{
    public static System.Text.Json.JsonSerializerOptions Options => Engine.Audio.AudioJson.Options;
}
