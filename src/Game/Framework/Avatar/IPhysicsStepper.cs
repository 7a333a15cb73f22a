namespace ZuvoDiri.Framework.Avatar;

/// <summary>The scene's physics stepper as the framework sees it; found as a scene object by this interface.</summary>
public interface IPhysicsStepper
{
    void Register(IPhysicsStep o);
    void UnRegister(IPhysicsStep o);
}
