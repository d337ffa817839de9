/*
 * Filters messages by level, builds their text and hands it to the engine log. The public level
 * methods all go through one of two write overloads, one for a plain value and one for a format
 * with arguments, and both end in emit, which picks the log channel. The shared switches active,
 * level and prefix are read at each call, so a change affects the next message.
 */
using System.Globalization;
using Engine;

namespace Zelib;

/// <summary>Levelled log over the engine log. It never throws.</summary>
public static class Console
{
    /// <summary>Message levels; a message passes when <see cref="level"/> is at least its level.</summary>
    public static class eLevel
    {
        /// <summary>
        /// Lower numbers are more severe. Off lies below Fatal, so with level at Off none of the
        /// named message levels pass.
        /// </summary>
        public const int Off = 0;
        public const int Fatal = 100;
        public const int Error = 200;
        public const int Warn = 300;
        public const int Info = 400;
        public const int Debug = 500;
        public const int Trace = 600;
        public const int Max = int.MaxValue;
    }

    static string s_prefix = "";

    public static bool active { get; set; } = true;

    public static int level { get; set; } = eLevel.Max;

    public static string prefix
    {
        get => s_prefix;
        set => s_prefix = value ?? "";
    }

    /// <summary>
    /// With level at 300, a Warn message (300) passes and an Info message (400) does not.
    /// </summary>
    public static bool isActive(int checkLevel) => active && level >= checkLevel;

    public static void trace(object? value) => write(eLevel.Trace, value);
    /// <summary>
    /// A call with a lone string binds here and not to the object overload, with an empty args
    /// array.
    /// </summary>
    public static void trace(string format, params object?[] args) => write(eLevel.Trace, format, args);

    public static void debug(object? value) => write(eLevel.Debug, value);
    public static void debug(string format, params object?[] args) => write(eLevel.Debug, format, args);

    public static void info(object? value) => write(eLevel.Info, value);
    public static void info(string format, params object?[] args) => write(eLevel.Info, format, args);

    public static void warning(object? value) => write(eLevel.Warn, value);
    public static void warning(string format, params object?[] args) => write(eLevel.Warn, format, args);

    public static void error(object? value) => write(eLevel.Error, value);
    public static void error(string format, params object?[] args) => write(eLevel.Error, format, args);

    public static void fatal(object? value) => write(eLevel.Fatal, value);
    public static void fatal(string format, params object?[] args) => write(eLevel.Fatal, format, args);

    public static void exception(Exception e)
    {
        // Only active gates exceptions; level and prefix play no part.
        if (active) Engine.Debug.LogException(e);
    }

    public static void assert(bool condition)
    {
    }

    public static void assert(bool condition, string format, params object?[] args)
    {
    }

    static void write(int messageLevel, object? value)
    {
        if (!isActive(messageLevel)) return;
        string text;
        // Joining calls the value's ToString, which may throw; then the prefix alone is logged. A
        // null value also gives just the prefix.
        try { text = s_prefix + value; }
        catch (Exception) { text = s_prefix; }
        emit(messageLevel, text);
    }

    static void write(int messageLevel, string format, object?[]? args)
    {
        if (!isActive(messageLevel)) return;
        // The prefix is joined first, so a placeholder in it is filled too.
        var joined = s_prefix + format;
        // A lone text is a plain value, not a format: its braces stay as written.
        if (args is null || args.Length == 0)
        {
            emit(messageLevel, joined);
            return;
        }
        string text;
        try
        {
            // The invariant culture keeps numbers the same on every device: 1.5 never becomes 1,5.
            text = string.Format(CultureInfo.InvariantCulture, joined, args);
        }
        catch (FormatException)
        {
            // A stray brace or a missing argument still gets the line out, unformatted.
            text = joined;
        }
        catch (Exception)
        {
            // Reached when an argument's own ToString throws, for example.
            text = joined;
        }
        emit(messageLevel, text);
    }

    static void emit(int messageLevel, string text)
    {
        // Fatal and Error share the error channel, Warn gets the warning channel, and Info, Debug
        // and Trace go to the plain log.
        if (messageLevel <= eLevel.Error) Engine.Debug.LogError(text);
        else if (messageLevel <= eLevel.Warn) Engine.Debug.LogWarning(text);
        else Engine.Debug.Log(text);
    }
}
