namespace ZuvoDiri.Framework.Avatar;

/// <summary>Something that applies its forces, or follows a body, after each physics sub-step.</summary>
public interface IPhysicsStep
{
    void PhysicsUpdate(float deltaTime);
}
