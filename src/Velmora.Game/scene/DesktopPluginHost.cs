/*
 * Runs the plugin bridge's pending answers from Update and shows due notifications one at a time.
 * Start builds a root that outlives scene changes, with its own camera and a hidden toast, and
 * attaches the host to it. Update then runs the answers, polls the store for due notifications,
 * retires a toast whose time is up and shows the next one. Notifications pass from the store into
 * the waiting queue and from there to Showing, so several that fall due together appear in turn.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Services;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>
/// The desktop plugin's presence in the game: it hands the plugin's answers to the main thread and shows
/// each due notification as a toast at the top of the window for a few seconds, one after another.
/// </summary>
public sealed class DesktopPluginHost : Component
{
    public const string NAME = "Plugin Host";
    public const float CAMERA_DEPTH = 90f;
    public const float CHECK_SECONDS = 0.5f;
    public const int TOAST_WIDTH = 560;
    public const int TOAST_HEIGHT = 92;
    public const float TOAST_PADDING = 14f;
    public const float TEXT_MARGIN = 24f;

    public static readonly Color ToastBack = Palette.Banner;

    public DesktopPluginBridge? bridge;
    public SceneObject? toast;
    public UiLabel? titleLabel;
    public UiLabel? messageLabel;

    private readonly Queue<ScheduledNotification> waiting = new();
    private Action<Exception>? reportFailure;
    /// <summary>
    /// Starts at the full interval, so the first Update with a bridge polls the store at once
    /// instead of half a second later.
    /// </summary>
    private float sinceCheck = CHECK_SECONDS;
    private float shownFor;

    /// <summary>The notification on the toast now, or none.</summary>
    public ScheduledNotification? Showing { get; private set; }

    internal static DesktopPluginHost Start(Runtime runtime, DesktopPluginBridge bridge) => runtime.Build(() =>
    {
        var layer = SceneLayers.Toast;
        var root = UiFactory.Obj(runtime, NAME, null, layer, Vector3.Zero);
        root.SurvivesSceneChange = true;
        root.AddComponent<UiRoot>();
        root.AddComponent<UiPanel>();
        UiFactory.Camera(runtime, "Toast Camera", root, layer, CAMERA_DEPTH, Color.Clear, clear: false);
        var host = root.AddComponent<DesktopPluginHost>();
        host.bridge = bridge;

        var toast = UiFactory.Rect(runtime, root, "Toast", Vector3.Zero, TOAST_WIDTH, TOAST_HEIGHT, ToastBack, 0);
        // Anchored to the middle of the window's top edge: 46 for half the toast plus 110 gives an
        // offset of -156.
        UiFactory.Anchor(toast.SceneObject, root.GetComponent<UiRoot>()!, new Vector2(0f, 1f), new Vector2(0f, -(TOAST_HEIGHT / 2f) - 110f));
        host.toast = toast.SceneObject;
        toast.SceneObject.AddComponent<WidthFit>().width = TOAST_WIDTH;
        host.titleLabel = UiFactory.Label(runtime, toast.SceneObject, "Title", new Vector3(0f, 18f, 0f), 24, UiTextAlignment.Center, Color.White, 1);
        host.messageLabel = UiFactory.Label(runtime, toast.SceneObject, "Message", new Vector3(0f, -18f, 0f), 24, UiTextAlignment.Center, new Color(0.85f, 0.9f, 0.95f), 1);
        host.titleLabel.WrapWidth = host.messageLabel.WrapWidth = TOAST_WIDTH - (2f * TEXT_MARGIN);
        // Hidden until Show has filled in the texts and laid them out.
        toast.SceneObject.SetActive(false);
        return host;
    });

    protected override void Update()
    {
        if (bridge is null)
        {
            return;
        }

        // One handler for good: a lambda here would be a new delegate every frame.
        bridge.Answers.RunPending(reportFailure ??= ReportFailure);
        // Unscaled time, so a slowed or stopped game clock holds up neither the polling nor the
        // toast.
        var dt = Clock.UnscaledDeltaTime;
        sinceCheck += dt;
        if (sinceCheck >= CHECK_SECONDS)
        {
            sinceCheck = 0f;
            // Due times are compared with the bridge's wall clock, while the intervals here count
            // frame time. Polling goes on while a toast is up; new arrivals wait in the queue.
            foreach (var due in bridge.Store.TakeDue(bridge.WallClock.GetUtcNow()))
            {
                waiting.Enqueue(due);
            }
        }

        if (Showing is not null)
        {
            shownFor += dt;
            // The duration is read on each frame, so a changed setting also applies to the toast
            // now on screen.
            if (shownFor < NotificationSettings.For(Runtime).toastSeconds)
            {
                return;
            }

            Showing = null;
            toast?.SetActive(false);
        }

        // Reached only when no toast is up. One that has just expired is replaced in the same
        // frame, without a gap.
        if (waiting.TryDequeue(out var next))
        {
            Show(next);
        }
    }

    private void ReportFailure(Exception e) => Log.Error($"a plugin answer failed: {e}");

    private void Show(ScheduledNotification n)
    {
        Showing = n;
        shownFor = 0f;
        Log.Info($"notification {n.id} shown: {n.title} / {n.message}");
        if (titleLabel is not null)
        {
            titleLabel.Text = n.title;
        }

        if (messageLabel is not null)
        {
            messageLabel.Text = n.message;
        }

        // Comes after both texts are set, because the layout measures the printed text.
        LayOut();
        toast?.SetActive(true);
    }

    // The toast grows to hold every wrapped line, the title above the message.
    private void LayOut()
    {
        if (toast?.GetComponent<UiWidget>() is not { } back || titleLabel is null || messageLabel is null)
        {
            return;
        }

        var title = titleLabel.PrintedSize.Y;
        // An empty message counts as no height, which leaves the title centred at y = 0.
        var message = messageLabel.Text.Length == 0 ? 0f : messageLabel.PrintedSize.Y;
        // With a title 28 high and a message 56 high, 84 + 28 of padding gives 112; two lines of
        // 28 need only 84, so the minimum of 92 holds.
        var height = MathF.Max(TOAST_HEIGHT, title + message + (2f * TOAST_PADDING));
        back.SetSize(TOAST_WIDTH, (int)MathF.Ceiling(height));
        // The two texts are centred on y = 0 as one block. For heights 28 and 56 top is 42, so the
        // title sits at 28 and the message at -14, meeting at y = 14.
        var top = (title + message) / 2f;
        titleLabel.Transform.LocalPosition = new Vector3(0f, top - (title / 2f), 0f);
        messageLabel.Transform.LocalPosition = new Vector3(0f, top - title - (message / 2f), 0f);
    }
}
