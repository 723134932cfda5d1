namespace Grimhold.Engine.Hosting.Replays;

/// <summary>A file that is not a whole recording of this game; the message says what is wrong with it.</summary>
public sealed class RecordingException(string message) : Exception(message);
