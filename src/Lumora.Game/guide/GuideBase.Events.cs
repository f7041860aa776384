/*
 * Connects a guide step to the events named in its table row. One column lists events that bring
 * up the guide form, the other lists events whose arrival is recorded in m_receivedAppEventArgs.
 * SubscribeRowEvents remembers each id it used, and UnsubscribeRowEvents walks those lists to undo
 * the same subscriptions.
 */
using Lumora.Framework.Event;

namespace AppLogic;

public abstract partial class GuideBase
{
    private readonly List<int> m_SendEventIds = [];
    private readonly List<int> m_ReceivedEventIds = [];

    /// <summary>Splits a list of event class names at ";".</summary>
    public static IEnumerable<string> EventNames(string raw) =>
        raw.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// Needs m_DRGuide to be set. A column such as "A; B;" gives two subscriptions, and an empty
    /// one gives none.
    /// </summary>
    private void SubscribeRowEvents()
    {
        foreach (var name in EventNames(m_DRGuide!.CustomEventSend_Raw))
        {
            GameEventRegistry.TryGetEventId(name, out var id);
            m_SendEventIds.Add(id);
            GameEntry.Event.Subscribe(id, OnCustomEventSend);
        }

        foreach (var name in EventNames(m_DRGuide.CustomEventReceivedToNext_Raw))
        {
            GameEventRegistry.TryGetEventId(name, out var id);
            m_ReceivedEventIds.Add(id);
            GameEntry.Event.Subscribe(id, OnCustomEventReceived);
        }
    }

    private void UnsubscribeRowEvents()
    {
        foreach (var id in m_SendEventIds)
        {
            GameEntry.Event.Unsubscribe(id, OnCustomEventSend);
        }

        foreach (var id in m_ReceivedEventIds)
        {
            GameEntry.Event.Unsubscribe(id, OnCustomEventReceived);
        }

        // Emptied so that a later run of the step starts fresh and a repeated call unsubscribes
        // nothing twice.
        m_SendEventIds.Clear();
        m_ReceivedEventIds.Clear();
    }

    // One of the row's announcing events: now the guide form may show (once).
    private void OnCustomEventSend(object? sender, GameEventArgs e)
    {
        if (m_guideFormId == 0)
        {
            m_guideFormId = OpenGuideForm();
        }
    }

    /// <summary>
    /// Only stores the event; the handler itself does not move the step on.
    /// </summary>
    private void OnCustomEventReceived(object? sender, GameEventArgs e) => m_receivedAppEventArgs = e;
}
