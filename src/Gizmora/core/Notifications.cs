using System.Globalization;

namespace Gizmora;

/// <summary>One local reminder to come back, scheduled after the first level completed in a run.</summary>
public static class Notifications
{
    public static readonly string notificationChannelId = "gizmoraChannel";
    public const string ChannelName = "Gizmora Channel";
    public const string ChannelDescription = "Get Back To Game Notification";
    public static readonly string smallIconId = "small_icon_test";
    public static readonly string largeIconId = "large_icon_test";
    /// <summary>Minutes from the completed level to the reminder.</summary>
    public static readonly double delayTime = 1440;
    /// <summary>Once per run.</summary>
    public static bool reminderSent;

    internal static void ResetState() => reminderSent = false;

    public static void SendReminderNotification()
    {
        if (reminderSent) return;
        RegisterChannel();
        CancelNotifications();
        SendNotification(Language.GetText("notificationBody"), Language.GetText("notificationTitle"), delayTime, false);
        reminderSent = true;
    }

    /// <summary>Cancels every scheduled notification and every one on show.</summary>
    public static void CancelNotifications() => NotificationService.CancelAll();

    /// <summary>Schedules a notification <paramref name="timeDelay"/> minutes from now; <paramref name="repeats"/> has no effect.</summary>
    public static void SendNotification(string text, string title, double timeDelay, bool repeats)
    {
        // The channel is the reminder's; registering it again changes nothing.
        RegisterChannel();
        var fireTime = DateTime.Now.AddMinutes(timeDelay);
        var notification = new LocalNotification
        {
            title = title, text = text, smallIcon = smallIconId, largeIcon = largeIconId, fireTime = fireTime,
        };
        if (NotificationService.Schedule(notification, notificationChannelId) >= 0)
            Logger.Log("Notification scheduled for " + fireTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture));
    }

    private static void RegisterChannel() => NotificationService.RegisterChannel(
        new NotificationChannel(notificationChannelId, ChannelName, ChannelDescription, NotificationImportance.High));
}
