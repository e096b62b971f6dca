/*
 * Checks the analytics events from the call on EventTrackingManager to the JSON lines that
 * LocalSocialSdk keeps in the data folder. Adding the component starts the SDK, which first
 * repairs a file left with a torn last line and then appends an activation line; each event adds
 * one line after that. Writing goes on in the background, so a test either destroys the component
 * and steps a frame before it reads, or polls until the lines are there. Files and links that a
 * case needs must therefore exist before the component is added.
 */
using System.Text.Json;
using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;
using Velmora.Game.Services;
using Velmora.Game.Tests.Core;

namespace Velmora.Game.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("velmora-analytics-").FullName;

    private string FilePath => Path.Combine(data, LocalSocialSdk.FILE_NAME);

    [Theory]
    [InlineData(nameof(EventTrackingManager.EventGameStart), "gamestart", "nation")]
    [InlineData(nameof(EventTrackingManager.EventGameOver), "gameover", "nation")]
    [InlineData(nameof(EventTrackingManager.EventGameSuccess), "gamesuccess", "nation")]
    [InlineData(nameof(EventTrackingManager.EventRetry), "retry", "nation")]
    [InlineData(nameof(EventTrackingManager.EventChallenge), "challenge", "nation")]
    [InlineData(nameof(EventTrackingManager.EventTryRewardAd), "try_rewardad", "nation")]
    [InlineData(nameof(EventTrackingManager.EventRewardAd), "rewardad", "nation")]
    [InlineData(nameof(EventTrackingManager.EventAdNoFill), "ad_nofill", "position")]
    [InlineData(nameof(EventTrackingManager.EventShare), "share", "position")]
    public void EachEventIsOneLineWithTheValueOneAndOneParameter(string operation, string name, string key)
    {
        var (runtime, events) = Start();
        // The operations are called by name, and each takes one string. The quotes, the accent and
        // the apostrophe in it check that the JSON is escaped and read back unchanged.
        typeof(EventTrackingManager).GetMethod(operation)!.Invoke(events, ["Côte \"d'Ivoire\""]);
        // The file is read right after this without waiting, so ending the component has to bring
        // the pending lines to disk.
        runtime.Destroy(events.SceneObject);
        runtime.Step(1.0 / 30.0);

        var lines = File.ReadAllLines(FilePath);
        // The activation line comes first, then the event's own.
        Assert.Equal(2, lines.Length);
        Assert.Equal(LocalSocialSdk.ACTIVATE_APP, JsonDocument.Parse(lines[0]).RootElement.GetProperty("name").GetString());
        var line = JsonDocument.Parse(lines[1]).RootElement;
        Assert.Equal(name, line.GetProperty("name").GetString());
        Assert.Equal(1.0, line.GetProperty("value").GetDouble());
        var parameter = Assert.Single(line.GetProperty("parameters").EnumerateObject());
        Assert.Equal((key, "Côte \"d'Ivoire\""), (parameter.Name, parameter.Value.GetString()));
        Assert.EndsWith("Z", line.GetProperty("time").GetString(), StringComparison.Ordinal);
    }

    [Fact]
    public void LinesReachTheFileWithoutAQuitAndALineTornByAKillIsCutOff()
    {
        // What a process killed in the middle of a write leaves: a line without its end.
        File.WriteAllText(FilePath, "{\"name\":\"gamestart\"}\n{\"name\":\"ret");
        var (_, events) = Start();
        events.EventRetry("France");
        events.EventChallenge("France");

        var sdk = (LocalSocialSdk)LocalSocialSdk.For(events.Runtime);
        // Four lines are expected: the whole old one, the activation and two events. The file is
        // read once nothing is pending, and if the patience runs out the assertions below fail.
        SpinWait.SpinUntil(() => sdk.File!.Pending == 0 && File.ReadAllLines(FilePath).Length == 4, OtherThreads.Patience);
        var names = File.ReadAllLines(FilePath).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString());
        Assert.Equal(["gamestart", LocalSocialSdk.ACTIVATE_APP, "retry", "challenge"], names);
        Assert.EndsWith("\n", File.ReadAllText(FilePath), StringComparison.Ordinal);
    }

    /// <summary>
    /// The sizes cover a short and a long tail, each after many whole lines and after none. With no
    /// whole line the entire old content is the tail and must go.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(200_000, 10)]
    [InlineData(200_000, 150_000)]
    [InlineData(0, 150_000)]
    public void ATornTailIsCutAtTheLastWholeLineHoweverLongTheFileOrTheTail(int wholeBytes, int tornBytes)
    {
        var line = "{\"name\":\"gamestart\",\"pad\":\"" + new string('x', 90) + "\"}\n";
        // A line is 120 bytes, so 200,000 bytes give 1,666 whole lines, or 199,920 bytes; the
        // integer division drops the rest.
        var whole = string.Concat(Enumerable.Repeat(line, wholeBytes / line.Length));
        File.WriteAllText(FilePath, whole + "{\"name\":\"" + new string('y', tornBytes));
        var (runtime, events) = Start();
        events.EventRetry("France");
        runtime.Destroy(events.SceneObject);
        runtime.Step(1.0 / 30.0);

        var text = File.ReadAllText(FilePath);
        // Whole lines must stay byte for byte. A tail left behind would run into the activation
        // line and make it unreadable as JSON below.
        Assert.StartsWith(whole, text, StringComparison.Ordinal);
        var added = text[whole.Length..].Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal([LocalSocialSdk.ACTIVATE_APP, "retry"], added.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()));
    }

    [Fact]
    public void ALinkInThePlaceOfTheFileIsNotWrittenThroughAndTheLogSaysSo()
    {
        var outside = Path.Combine(Directory.CreateTempSubdirectory("velmora-outside-").FullName, "elsewhere.jsonl");
        File.WriteAllText(outside, "theirs\n");
        // On Windows this needs the right to create symbolic links, and throws without it.
        File.CreateSymbolicLink(FilePath, outside);
        var runtime = new Runtime(new RuntimeOptions { DataPath = data });
        var log = new CaptureLogSink();
        // Start is not used here because the sink must be added before the component, whose start
        // logs the warning.
        runtime.Log.AddSink(log);
        var events = runtime.CreateObject("Events").AddComponent<EventTrackingManager>();

        events.EventRetry("France");
        runtime.Destroy(events.SceneObject);
        runtime.Step(1.0 / 30.0);

        Assert.Equal("theirs\n", File.ReadAllText(outside));
        Assert.True(log.Contains(LogLevel.Warning, "is a link to " + outside));
        // The link's target lies in a folder of its own, which Dispose does not remove.
        Directory.Delete(Path.GetDirectoryName(outside)!, recursive: true);
    }

    [Fact]
    public void WithoutADataFolderTheSdkFailsToStartAndSaysSo()
    {
        var runtime = new Runtime(new RuntimeOptions());
        var log = new CaptureLogSink();
        runtime.Log.AddSink(log);
        var events = runtime.CreateObject("Events").AddComponent<EventTrackingManager>();
        events.EventGameStart("France");

        // The failure is logged as information and does not stop the event, which still reaches
        // the log as name, value and key=value.
        Assert.True(log.Contains(LogLevel.Info, "Failed to Initialize the social SDK"));
        Assert.True(log.Contains(LogLevel.Info, "analytics gamestart 1 nation=France"));
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    private (Runtime Runtime, EventTrackingManager Events) Start()
    {
        var runtime = new Runtime(new RuntimeOptions { DataPath = data });
        return (runtime, runtime.CreateObject("Events").AddComponent<EventTrackingManager>());
    }
}
