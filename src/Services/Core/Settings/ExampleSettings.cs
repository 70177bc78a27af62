namespace Talmor.Settings;

/// <summary>The template for a module's settings object: it only publishes its instance.</summary>
public sealed class ExampleSettings : BaseSettings
{
    /// <summary>The current instance, published by <see cref="Init"/>.</summary>
    public static ExampleSettings? instance;

    [IronShore.Engine.ResetOnNewRuntime]
    static void Reset() => instance = null;

    /// <inheritdoc />
    public override void Init() => instance = this;
}
