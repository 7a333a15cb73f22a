namespace ZuvoDiri.Engine.Core;

/// <summary>
/// Places a behaviour type in the update order: lower runs first, the default is 0.
/// Types without the attribute can also be placed through <see cref="Runtime.SetExecutionOrder"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
