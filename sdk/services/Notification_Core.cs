namespace Zorvan.Core.Modules;

/// <summary>Contract of the local-notification module and the reminder schedule set in its asset.</summary>
public abstract class Notification_Core : Module
{
    public static Notification_Core? Instance { get => SdkState.Current.Services.Notification; protected set => SdkState.Current.Services.Notification = value; }

    public NotificationConfig[] notificationConfig { get; set; } = [];

    /// <summary>Shows or schedules one notification.</summary>
    public abstract void ShowNotification(string title, string message, float time);
}
