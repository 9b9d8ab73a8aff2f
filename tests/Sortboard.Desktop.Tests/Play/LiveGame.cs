using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Sortboard.Desktop.Tests.Launching;
using Xunit.Sdk;

namespace Sortboard.Desktop.Tests.Play;

/// <summary>
/// The real app in a window, driven by real X input and watched through its layout trace: tests click
/// and drag where the trace says things are drawn, then wait for the frames that show the result.
/// </summary>
public sealed class LiveGame : IDisposable
{
    private static readonly TimeSpan WaitLimit = TimeSpan.FromSeconds(30);

    private readonly Process app;
    private readonly string tracePath;
    private long readUpTo;
    private string partialLine = "";
    private bool exited;

    private readonly string? display;

    private LiveGame(Process app, string window, string tracePath, string dataDir, string? display)
    {
        this.app = app;
        this.display = display;
        Window = window;
        this.tracePath = tracePath;
        DataDir = dataDir;
    }

    public string Window { get; }
    public string DataDir { get; }

    /// <summary>The newest frame read so far.</summary>
    public TraceFrame? Latest { get; private set; }

    /// <summary>Starts the app with a layout trace and waits for its window and its first traced frame.</summary>
    /// <param name="environment">Variables to set for the app; a null value removes the variable.</param>
    /// <param name="display">An X display of the test's own to play on; null for the tests' display.</param>
    public static LiveGame Start(TempFolder temp, IEnumerable<string> arguments, string? assembly = null, string? dataDir = null,
        string? workingDirectory = null, IReadOnlyDictionary<string, string?>? environment = null, string? display = null)
    {
        string trace = temp.File($"trace-{Guid.NewGuid():N}.jsonl");
        dataDir ??= temp.File("data");
        if (display is not null) environment = new Dictionary<string, string?>(environment ?? new Dictionary<string, string?>()) { ["DISPLAY"] = display };
        var app = DesktopApp.Start(["--trace-layout", trace, "--data-dir", dataDir, .. arguments],
            workingDirectory ?? temp.Folder($"cwd-{Guid.NewGuid():N}"), environment, assembly);
        string window = XDisplay.WaitForWindow(app, GameWindow.Title, display);
        var game = new LiveGame(app, window, trace, dataDir, display);
        game.WaitFor(_ => true, "the first traced frame");
        return game;
    }

    /// <summary>Reads the trace until a frame satisfies the condition; fails the test after the wait limit.</summary>
    public TraceFrame WaitFor(Func<TraceFrame, bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < WaitLimit)
        {
            foreach (var frame in ReadNewFrames())
            {
                Latest = frame;
                if (condition(frame)) return frame;
            }
            if (app.HasExited)
            {
                throw FailException.ForFailure($"The app exited while the test waited for {what}: {Finish()}");
            }
            Thread.Sleep(20);
        }
        throw FailException.ForFailure($"Waited {WaitLimit.TotalSeconds} s for {what}; the last frame was {Latest}; its post-its: "
            + string.Join(", ", Latest?.Postits.Select(p => $"\"{p.Word}\" on {p.Slot}{(p.Locked ? " locked" : "")}{(p.Held ? " held" : "")}{(p.Picked ? " picked" : "")}") ?? []) + ".");
    }

    /// <summary>Lets the app draw this many more frames, so that whatever a wrong input would start shows.</summary>
    public TraceFrame WaitFrames(int count)
    {
        int target = (Latest?.Frame ?? 0) + count;
        return WaitFor(frame => frame.Frame >= target, $"frame {target}");
    }

    public void Click(Vector2 at) => Xdotool("mousemove", "--window", Window, "--sync", Pixel(at.X), Pixel(at.Y),
        "mousedown", "1", "sleep", "0.25", "mouseup", "1", "sleep", "0.2");

    /// <summary>
    /// Presses and releases the button at each point in turn, all in one xdotool command with no pause: the
    /// events reach the window together, between two of its polls, as a touchpad tap's or a quick click's do.
    /// </summary>
    public void QuickClicks(params Vector2[] points)
    {
        var arguments = new List<string>();
        foreach (var at in points) arguments.AddRange(["mousemove", "--window", Window, Pixel(at.X), Pixel(at.Y), "mousedown", "1", "mouseup", "1"]);
        Xdotool([.. arguments]);
    }

    /// <summary>Presses and releases the button where the pointer is, in one command with no pause.</summary>
    public void QuickClick() => Xdotool("mousedown", "1", "mouseup", "1");

    /// <summary>Presses the button at a point and keeps it held until <see cref="Release"/>.</summary>
    public void Press(Vector2 at) => Xdotool("mousemove", "--window", Window, "--sync", Pixel(at.X), Pixel(at.Y),
        "mousedown", "1", "sleep", "0.1");

    public void Release() => Xdotool("mouseup", "1", "sleep", "0.1");

    /// <summary>Moves the pointer over a point without pressing.</summary>
    public void MoveTo(Vector2 at) => Xdotool("mousemove", "--window", Window, "--sync", Pixel(at.X), Pixel(at.Y));

    /// <summary>Presses the button where the pointer is and keeps it held.</summary>
    public void ButtonDown() => Xdotool("mousedown", "1");

    /// <summary>A person's drag: press, a few steps of travel with the button held, release at the end.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        var arguments = new List<string> { "mousemove", "--window", Window, "--sync", Pixel(from.X), Pixel(from.Y),
            "mousedown", "1", "sleep", "0.15" };
        const int steps = 8;
        for (int i = 1; i <= steps; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)steps);
            arguments.AddRange(["mousemove", "--window", Window, Pixel(at.X), Pixel(at.Y), "sleep", "0.03"]);
        }
        arguments.AddRange(["sleep", "0.15", "mouseup", "1", "sleep", "0.1"]);
        Xdotool([.. arguments]);
    }

    public void Key(string key) => Xdotool("windowfocus", "--sync", Window, "key", key);

    /// <summary>Presses Escape until the app closes (a level first goes home) and returns how it ended.</summary>
    public AppRun Quit()
    {
        for (int i = 0; i < 3 && !app.HasExited; i++)
        {
            Key("Escape");
            app.WaitForExit(2000);
        }
        return Finish();
    }

    /// <summary>Waits for the app to close by itself.</summary>
    public AppRun WaitForExit() => Finish();

    public void Dispose()
    {
        if (!exited && !app.HasExited)
        {
            app.Kill(entireProcessTree: true);
        }
        app.Dispose();
    }

    private AppRun Finish()
    {
        exited = true;
        return DesktopApp.WaitForExit(app);
    }

    private List<TraceFrame> ReadNewFrames()
    {
        var frames = new List<TraceFrame>();
        if (!File.Exists(tracePath)) return frames;
        using var stream = new FileStream(tracePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        stream.Seek(readUpTo, SeekOrigin.Begin);
        using var reader = new StreamReader(stream);
        string text = reader.ReadToEnd();
        readUpTo = stream.Position;
        string[] lines = (partialLine + text).Split('\n');
        // The last piece may be a line the app is still writing.
        partialLine = lines[^1];
        foreach (string line in lines[..^1])
        {
            if (line.Length > 0) frames.Add(TraceFrame.Parse(line));
        }
        return frames;
    }

    private void Xdotool(params string[] arguments) => XDisplay.XdotoolOn(display, arguments);

    private static string Pixel(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);
}
