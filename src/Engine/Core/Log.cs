using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace ZuvoDiri.Engine.Core;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The game's one log. Messages carry the bracketed class prefix by convention ("[GPSData] ..."); a message without
/// one gets the name of the file that logged it. Sinks are the console, for what a player may need (errors,
/// warnings, a few info lines; debug lines too in developer mode), and, once the host sets it, a file in the data
/// folder that keeps the debug lines as well. Rich-text markup ("&lt;b&gt;", "&lt;color=cyan&gt;") is stripped from
/// both.
/// </summary>
public static partial class Log
{
    static readonly ConcurrentDictionary<string, byte> onceKeys = new();
    static readonly ConcurrentDictionary<string, string> tagsByFile = new();
    static readonly object fileLock = new();
    static StreamWriter? file;

    /// <summary>The lowest level the console shows: info by default, debug in developer mode.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>The lowest level the log file keeps.</summary>
    public static LogLevel FileLevel { get; set; } = LogLevel.Debug;

    /// <summary>Raised for every message, at every level, as the caller wrote it; tests listen here.</summary>
    public static event Action<LogLevel, string>? MessageLogged;

    public static bool WriteToConsole { get; set; } = true;

    public static void Debug(string message, [CallerFilePath] string caller = "") => Write(LogLevel.Debug, message, caller);
    public static void Info(string message, [CallerFilePath] string caller = "") => Write(LogLevel.Info, message, caller);
    public static void Warn(string message, [CallerFilePath] string caller = "") => Write(LogLevel.Warning, message, caller);
    public static void Error(string message, [CallerFilePath] string caller = "") => Write(LogLevel.Error, message, caller);

    public static void Exception(Exception e, string context, [CallerFilePath] string caller = "") =>
        Write(LogLevel.Error, $"{context}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}", caller, exception: true);

    /// <summary>Logs a warning once per key, for problems that could repeat every frame.</summary>
    public static void WarnOnce(string key, string message, [CallerFilePath] string caller = "")
    {
        if (onceKeys.TryAdd(key, 0)) Write(LogLevel.Warning, message, caller);
    }

    public static void ErrorOnce(string key, string message, [CallerFilePath] string caller = "")
    {
        if (onceKeys.TryAdd(key, 0)) Write(LogLevel.Error, message, caller);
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

    static void Write(LogLevel level, string message, string caller, bool exception = false)
    {
        RunReport.OnLogged(level, message, exception);
        bool toConsole = WriteToConsole && level >= ConsoleLevel;
        bool toFile = level >= FileLevel && file != null;
        if (toConsole || toFile)
        {
            string line = $"{Tag(level)} {Line(message, caller)}";
            if (toConsole)
            {
                if (level >= LogLevel.Warning) Console.Error.WriteLine(line);
                else Console.WriteLine(line);
            }
            if (toFile)
                lock (fileLock)
                    file?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {line}");
        }
        MessageLogged?.Invoke(level, message);
    }

    static string Tag(LogLevel level) => level switch
    {
        LogLevel.Debug => "DBG",
        LogLevel.Info => "INF",
        LogLevel.Warning => "WRN",
        _ => "ERR",
    };

    /// <summary>The message as a sink writes it: markup stripped, and the logging file's name as its prefix when it
    /// has none of its own.</summary>
    internal static string Line(string message, string caller = "")
    {
        string text = message.Contains('<') ? Markup().Replace(message, "") : message;
        if (text.StartsWith('[') || caller.Length == 0) return text;
        return $"[{tagsByFile.GetOrAdd(caller, FileTag)}] {text}";
    }

    // "SaveDataManager.PlayerData.cs" is the SaveDataManager's; both path separators, as a build on another system
    // may have left either.
    static string FileTag(string path)
    {
        string name = path[(path.LastIndexOfAny(['/', '\\']) + 1)..];
        int dot = name.IndexOf('.');
        return dot > 0 ? name[..dot] : name;
    }

    /// <summary>The UI's rich-text tags, which mean nothing in a log.</summary>
    [GeneratedRegex(@"</?(?:b|i|u|s|color|size|material|mark|sup|sub|noparse)(?:=[^<>]*)?>", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Markup();
}
