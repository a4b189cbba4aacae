namespace Upstroke.Game;

/// Offers to double the game session's coins once per opening of the success window. The offer
/// needs a ready rewarded ad, and without the service registry there is none, so it stays hidden.
public sealed class UIBtnDoubleCoinsForReward : Component
{
    [SerializeField] internal Node _root = null!;
    [SerializeField] internal UIGameOverSuccess _uiGameOverSuccess = null!;

    public override void OnEnable() => _root.SetActive(false);

    /// A desktop preview doubles at once; a phone would wait for the rewarded ad's reward, which
    /// this build cannot show.
    public void OnClick()
    {
        if (Application.Platform == RuntimePlatform.Desktop) DoubleCoins();
        _root.SetActive(false);
    }

    /// Banks the game session's coins a second time and counts the doubled number up.
    void DoubleCoins()
    {
        var record = GDESwerlo.Data;
        record.CoinNumber = Counters.Add(record.CoinNumber, record.SessionCoinNumber);
        record.SessionCoinNumber = Counters.Add(record.SessionCoinNumber, record.SessionCoinNumber);
        if (_uiGameOverSuccess.IsActiveAndEnabled) _uiGameOverSuccess.UpdateCoins();
    }
}
