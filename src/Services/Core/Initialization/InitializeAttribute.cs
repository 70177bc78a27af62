namespace Talmor.Initialization;

/// <summary>Marks a static method without parameters as a module's start-up function, run by <see cref="InitializationManager"/>.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class InitializeAttribute(int order = InitializationOrder.Default) : Attribute
{
    /// <summary>The start-up order value; lower runs first.</summary>
    public int order = order;
}
