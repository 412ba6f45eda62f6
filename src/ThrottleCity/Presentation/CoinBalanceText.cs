using System.Globalization;

namespace ThrottleCity;

/// <summary>Keeps a text on the player's coin balance (wallet and reward ledger together), rewritten only when it changes.</summary>
public class CoinBalanceText : Behaviour
{
    public Text? text;

    int shown = -1;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    void Refresh()
    {
        int balance = CoinPurse.Balance;
        if (balance == shown || text == null)
            return;
        shown = balance;
        text.text = balance.ToString(CultureInfo.InvariantCulture);
    }
}
