namespace VarnelCommon.Shop.Unlock;

/// <summary>Names a currency a spendable unlock service pays with.</summary>
public interface ISpendable
{
    string CurrencyType { get; }
}
