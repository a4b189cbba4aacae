using Upstroke.Game.Progress;
using Upstroke.Game.Services;

namespace Upstroke.Game.GameOver;

/// Offers to double the game session's coins once per opening of the success window, while a
/// rewarded ad is ready and the session took coins.
public sealed class UIBtnDoubleCoinsForReward : Component
{
    [SerializeField] internal Node _root = null!;
    [SerializeField] internal UIGameOverSuccess _uiGameOverSuccess = null!;

    Action _doubleCoins = null!;

    public override void Awake() => _doubleCoins = DoubleCoins;

    public override void OnEnable()
    {
        var ready = SDKsSwerlo.Instance?.AdsManager.Admob.Reward.IsReady == true;
        _root.SetActive(ready && GDESwerlo.Data.SessionCoinNumber > 0);
    }

    /// The doubling is armed for this one reward only, never in the permanent reward slot, where
    /// every later reward (a second chance too) would bank the session's coins again.
    public override void OnDisable()
    {
        if (SDKsSwerlo.Instance?.AdsManager.Admob.Reward is { } reward)
            Interlocked.CompareExchange(ref reward.OnRewardedOnce, null, _doubleCoins);
    }

    /// A phone doubles when the rewarded ad pays; a desktop preview doubles at once.
    public void OnClick()
    {
        if (Application.Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer)
        {
            if (SDKsSwerlo.Instance?.AdsManager.Admob.Reward is { } reward)
            {
                reward.OnRewardedOnce = _doubleCoins;
                reward.Show();
            }
        }
        else
        {
            DoubleCoins();
        }
        _root.SetActive(false);
    }

    /// Banks the game session's coins a second time and counts the doubled number up.
    void DoubleCoins()
    {
        var record = GDESwerlo.Data;
        record.CoinNumber = Counters.Add(record.CoinNumber, record.SessionCoinNumber);
        record.SessionCoinNumber = Counters.Add(record.SessionCoinNumber, record.SessionCoinNumber);
        if (_uiGameOverSuccess.IsActiveAndEnabled) _uiGameOverSuccess.UpdateCoins();
        SDKsSwerlo.Instance?.Facebook.LogEvent("coins_doubled");
    }
}
