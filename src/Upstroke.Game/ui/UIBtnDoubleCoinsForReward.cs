namespace Upstroke.Game;

/// Offers to double the game session's coins once per opening of the success window. The offer
/// needs a ready rewarded ad; with none ready it stays hidden.
public sealed class UIBtnDoubleCoinsForReward : Component
{
    [SerializeField] internal Node _root = null!;
    [SerializeField] internal UIGameOverSuccess _uiGameOverSuccess = null!;

    public override void OnEnable() => _root.SetActive(false);

    /// On the desktop the press doubles at once; elsewhere it only hides the offer.
    public void OnClick()
    {
        if (Application.Platform == RuntimePlatform.Desktop) DoubleCoins();
        _root.SetActive(false);
    }

    /// Banks the game session's coins a second time and counts the doubled number up.
    void DoubleCoins()
    {
        var record = GDESwerlo.Data;
        record.CoinNumber += record.SessionCoinNumber;
        record.SessionCoinNumber *= 2;
        if (_uiGameOverSuccess.IsActiveAndEnabled) _uiGameOverSuccess.UpdateCoins();
    }
}
