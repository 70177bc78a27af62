namespace Talmor.Settings;

/// <summary>
/// Base of every settings object: authored values of one service module. Public fields are the keys of the
/// remote JSON values; <see cref="name"/> (the class name unless authored otherwise) is the key in the registry.
/// </summary>
public abstract class BaseSettings
{
    string? assetName;

    /// <summary>Initialisation and update rank; lower first.</summary>
    public int order;

    /// <summary>The settings object's name, its key in <see cref="SettingsManager"/>.</summary>
    public string name
    {
        get => assetName ??= GetType().Name;
        set => assetName = value;
    }

    /// <summary>Called once by the registry at start-up; concrete classes publish their static instance here.</summary>
    public virtual void Init() { }

    /// <summary>Called after remote values were written into the object.</summary>
    public virtual void OnSettingsUpdated() { }

    /// <inheritdoc />
    public override string ToString() => $"{name} ({GetType().Name})";
}
