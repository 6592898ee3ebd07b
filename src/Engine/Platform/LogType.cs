namespace com.Quarnel.Engine;

/// <summary>Kind of a log message; the names are what the log mirror writes.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
