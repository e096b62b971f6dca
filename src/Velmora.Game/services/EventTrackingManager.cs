using Velmora.Game.Core;

namespace Velmora.Game.Services;

/// <summary>
/// The analytics events: one operation per event, each sent at once with the value to sum 1 and exactly
/// one parameter. Call them as <c>EventTrackingManager.Instance?.EventGameOver(nationName)</c>:
/// <list type="bullet">
/// <item><see cref="EventGameStart"/> — a board starts from the world map;</item>
/// <item><see cref="EventGameOver"/> — a loss becomes final (the undo was declined, not at the fatal touch);</item>
/// <item><see cref="EventGameSuccess"/> — a board is cleared;</item>
/// <item><see cref="EventRetry"/> / <see cref="EventChallenge"/> — a restart by the restart / challenge button;</item>
/// <item><see cref="EventTryRewardAd"/> — the undo offer's video button; <see cref="EventRewardAd"/> — a video undid the loss;</item>
/// <item><see cref="EventAdNoFill"/> — the no-ad popup opens (the zone name, "RewardVideo");</item>
/// <item><see cref="EventShare"/> — a share button ("worldmap" or "game").</item>
/// </list>
/// The nation is its key in the nation table.
/// </summary>
public sealed class EventTrackingManager : SceneSingleton<EventTrackingManager>
{
    public const string PARAM_NATION = "nation";
    public const string PARAM_POSITION = "position";
    public const float VALUE_TO_SUM = 1f;

    private ISocialSdk? sdk;

    public void EventGameStart(string? nation) => Send("gamestart", PARAM_NATION, nation);

    public void EventGameOver(string? nation) => Send("gameover", PARAM_NATION, nation);

    public void EventGameSuccess(string? nation) => Send("gamesuccess", PARAM_NATION, nation);

    public void EventRetry(string? nation) => Send("retry", PARAM_NATION, nation);

    public void EventChallenge(string? nation) => Send("challenge", PARAM_NATION, nation);

    public void EventTryRewardAd(string? nation) => Send("try_rewardad", PARAM_NATION, nation);

    public void EventRewardAd(string? nation) => Send("rewardad", PARAM_NATION, nation);

    public void EventAdNoFill(string? position) => Send("ad_nofill", PARAM_POSITION, position);

    public void EventShare(string? position) => Send("share", PARAM_POSITION, position);

    protected override void Awake()
    {
        sdk = LocalSocialSdk.For(Runtime);
        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
        }
        else
        {
            sdk.Init(OnInitComplete);
        }
    }

    protected override void OnDestroy() => (sdk as LocalSocialSdk)?.Flush();

    private void OnInitComplete()
    {
        if (sdk?.IsInitialized == true)
        {
            sdk.ActivateApp();
        }
        else
        {
            Log.Info("Failed to Initialize the social SDK");
        }
    }

    private void Send(string name, string key, string? value) =>
        (sdk ?? LocalSocialSdk.For(Runtime)).LogAppEvent(name, VALUE_TO_SUM, new Dictionary<string, object> { [key] = value ?? string.Empty });
}
