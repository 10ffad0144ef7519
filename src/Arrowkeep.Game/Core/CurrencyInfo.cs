using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Game.Core;

/// <summary>
/// One currency kept in the store under <see cref="currencyName"/>. The stored value is the truth; the
/// cached <see cref="currency"/> only stands in for a missing key.
/// </summary>
public sealed class CurrencyInfo
{
    public string currencyName = "";

    /// <summary>The counter on screen; it shows the balance rounded ("F0"), redrawn only when the value is redrawn.</summary>
    public ITextLabel? currencyText;

    /// <summary>The icon that pops on every change.</summary>
    public Transform? currencyIcon;

    public float currency;

    public TweenHandle iconAnimationTween;

    public event Action? OnChangeCurrency;

    static IKeyValueStore Store => GameServices.Store;

    public float Currency
    {
        get
        {
            currency = Store.GetFloat(currencyName, currency);
            return currency;
        }
        set
        {
            currency = value;
            Store.SetFloat(currencyName, value);
            RefreshCurrencyText();
            OnChangeCurrency?.Invoke();
        }
    }

    /// <summary>Adds (or with a negative amount spends) without checking the balance.</summary>
    public void AddCurrency(float changeValue, float incomeMultiplier)
    {
        PopIcon();
        currency = Store.GetFloat(currencyName, currency);
        Currency = changeValue * incomeMultiplier + currency;
    }

    /// <summary>Replaces the balance; no pop.</summary>
    public void ChangeCurrency(float changeValue) => Currency = changeValue;

    public bool CanIBuy(float cost)
    {
        currency = Store.GetFloat(currencyName, currency);
        return cost <= currency;
    }

    public void RefreshCurrencyText()
    {
        currency = Store.GetFloat(currencyName, currency);
        if (currencyText != null) currencyText.SetNumber(currency);
    }

    internal void ClearListeners() => OnChangeCurrency = null;

    void PopIcon()
    {
        // Completing the running pop first puts the icon back at rest, so quick gains never grow it.
        iconAnimationTween.Complete();
        if (currencyIcon == null || currencyIcon.GameObject.IsDestroyed) return;
        iconAnimationTween = Tween.Scale(currencyIcon, new Vector3(0.2f), 0.15f)
            .SetRelative()
            .SetLoops(2, LoopType.Yoyo);
    }
}
