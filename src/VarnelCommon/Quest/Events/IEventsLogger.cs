using Quests;

namespace VarnelCommon.Quest;

/// <summary>How a host reports game events to the quests and achievements.</summary>
public interface IEventsLogger
{
    void LogEvent(EventType eventType);

    void LogEventWithParameter(EventType eventType, int parameter);

    void LogEventWithValue(EventType eventType, int value);
}
