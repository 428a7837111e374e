namespace Zorvan.Core.Modules;

/// <summary>One reminder of the notification schedule.</summary>
public sealed class NotificationConfig
{
    public string title { get; set; } = "";

    /// <summary>The candidate message texts for this reminder.</summary>
    public string[] message { get; set; } = [];

    public string scheduleTime { get; set; } = "";
}
