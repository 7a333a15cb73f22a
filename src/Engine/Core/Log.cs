using System.Collections.Concurrent;

namespace ZuvoDiri.Engine.Core;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The game's one log. Messages carry the bracketed class prefix by convention ("[GPSData] ...").
/// Sinks are the console and, once the host sets it, a file in the data folder.
/// </summary>
public static class Log
{
    static readonly ConcurrentDictionary<string, byte> onceKeys = new();
    static readonly object fileLock = new();
    static StreamWriter? file;

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Raised for every message at or above <see cref="MinimumLevel"/>; tests listen here.</summary>
    public static event Action<LogLevel, string>? MessageLogged;

    public static bool WriteToConsole { get; set; } = true;

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string context) =>
        Write(LogLevel.Error, $"{context}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}", exception: true);

    /// <summary>Logs a warning once per key, for problems that could repeat every frame.</summary>
    public static void WarnOnce(string key, string message)
    {
        if (onceKeys.TryAdd(key, 0)) Write(LogLevel.Warning, message);
    }

    public static void ErrorOnce(string key, string message)
    {
        if (onceKeys.TryAdd(key, 0)) Write(LogLevel.Error, message);
    }

    /// <summary>Starts (or moves) the log file; the previous run's file is kept as ".old".</summary>
    public static void OpenFile(string path)
    {
        lock (fileLock)
        {
            file?.Dispose();
            file = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (File.Exists(path)) File.Move(path, path + ".old", true);
                file = new StreamWriter(path, append: false) { AutoFlush = true };
            }
            catch (IOException e)
            {
                Console.Error.WriteLine($"[Log] Cannot open log file {path}: {e.Message}");
            }
            catch (UnauthorizedAccessException e)
            {
                Console.Error.WriteLine($"[Log] Cannot open log file {path}: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (fileLock)
        {
            file?.Dispose();
            file = null;
        }
    }

    /// <summary>Forgets the once-keys; a fresh engine starts with none.</summary>
    internal static void ResetOnce() => onceKeys.Clear();

    static void Write(LogLevel level, string message, bool exception = false)
    {
        RunReport.OnLogged(level, message, exception);
        if (level < MinimumLevel) return;
        string tag = level switch
        {
            LogLevel.Debug => "DBG",
            LogLevel.Info => "INF",
            LogLevel.Warning => "WRN",
            _ => "ERR",
        };
        string line = $"{tag} {message}";
        if (WriteToConsole)
        {
            if (level >= LogLevel.Warning) Console.Error.WriteLine(line);
            else Console.WriteLine(line);
        }
        lock (fileLock)
        {
            file?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {line}");
        }
        MessageLogged?.Invoke(level, message);
    }
}
