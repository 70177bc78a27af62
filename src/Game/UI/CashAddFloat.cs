using System.Collections;
using System.Globalization;
using IronShore.Engine;
using IronShore.Game.Data;

namespace IronShore.Game.UI;

/// <summary>A "+N$" label that rises for half a second, then adds its cash to the player's money and goes away.</summary>
public sealed class CashAddFloat : Behaviour
{
    /// <summary>Seconds of scaled time the label rises before paying.</summary>
    public const float RiseSeconds = 0.5f;

    /// <summary>Upward speed in canvas units per second.</summary>
    public float speed = 120f;

    /// <summary>The label.</summary>
    public Text cashText = null!;

    int moneyToAdd;

    /// <inheritdoc />
    protected override void Awake() => Required.Check(this, cashText, nameof(cashText));

    /// <summary>Shows "+<paramref name="value"/>$" and starts the rise.</summary>
    public void AddCash(int value)
    {
        moneyToAdd = value;
        cashText.text = "+" + value.ToString(CultureInfo.InvariantCulture) + "$";
        gameObject.SetActive(true);
        if (!isActiveAndEnabled) { Pay(value); Destroy(gameObject); return; }
        StartRoutine(Rise());
    }

    IEnumerator Rise()
    {
        var elapsed = 0f;
        while (elapsed < RiseSeconds)
        {
            transform.localPosition += new Vector3(0f, speed * Time.deltaTime, 0f);
            elapsed += Time.deltaTime;
            yield return null;
        }
        Pay(moneyToAdd);
        moneyToAdd = 0;
        cashText.enabled = false;
        Destroy(gameObject, 0.5f);
    }

    /// <summary>Adds <paramref name="value"/> to the player's money, when a data store exists.</summary>
    public static void Pay(int value)
    {
        var store = DataManager.Instance;
        if (store.IsAlive()) store.money += value;
        else EngineLog.Warning($"No data store: {value} cash was not added.");
    }
}
