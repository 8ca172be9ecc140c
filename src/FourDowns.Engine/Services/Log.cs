namespace FourDowns.Engine;

/// <summary>Static view of the current runtime's log; with no runtime the line goes to stderr.</summary>
public static class Log
{
    /// <summary>A diagnostic line, written exactly as given ("Snap start!", "Saved!").</summary>
    public static void Info(string line)
    {
        if (Runtime.HasCurrent)
        {
            Runtime.Current.Log.Write(line);
        }
        else
        {
            Console.Error.WriteLine(line);
        }
    }

    public static void Warn(string line) => Info("warning: " + line);

    public static void Error(string line) => Info("error: " + line);

    /// <summary>Says something once per run (a missing font, no audio device...), also on stderr.</summary>
    public static void Once(string key, string line)
    {
        if (!Runtime.HasCurrent)
        {
            Console.Error.WriteLine(line);
            return;
        }

        var rt = Runtime.Current;
        if (rt.Log.WriteOnce(key, line) && !rt.Options.Verbose)
        {
            rt.ErrorOutput.WriteLine(line);
        }
    }
}
