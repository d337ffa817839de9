/*
 * Records calls without scheduling anything. Registering and sending also keep the objects passed
 * in, while the cancel methods only add a line, so sent keeps its entries after a cancel.
 */
using System.Globalization;

namespace Device;

/// <summary>A notification center for tests: each call as one line, the last notification kept.</summary>
public sealed class RecordingNotificationCenter : INotificationCenter
{
    public readonly List<string> calls = new();
    public readonly List<ChannelRequest> channels = new();
    public readonly List<(NotificationRequest spec, string channel)> sent = new();
    int m_nextId = 1;

    public void registerChannel(ChannelRequest channel)
    {
        channels.Add(channel);
        calls.Add("channel " + channel.id);
    }

    public int send(NotificationRequest notification, string channelId)
    {
        sent.Add((notification, channelId));
        // The round-trip format "o" keeps fractions of a second and the time's kind, whatever the
        // machine's culture.
        calls.Add("send " + channelId + " " + notification.title + " at " + notification.fireTime.ToString("o", CultureInfo.InvariantCulture));
        // Ids run 1, 2, 3 per instance, so a test can predict them.
        return m_nextId++;
    }

    public void cancelScheduled(int id) => calls.Add("cancelScheduled " + id);

    public void cancelDisplayed(int id) => calls.Add("cancelDisplayed " + id);

    public void cancelAllScheduled() => calls.Add("cancelAllScheduled");

    public void cancelAllDisplayed() => calls.Add("cancelAllDisplayed");

    public void cancelAll() => calls.Add("cancelAll");
}
