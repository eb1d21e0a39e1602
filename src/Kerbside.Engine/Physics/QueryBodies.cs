namespace Kerbside.Engine.Physics;

/// <summary>Which bodies a shape query looks at, besides its layers.</summary>
public enum QueryBodies
{
    /// <summary>Every solid collider, fixed or moving.</summary>
    All,

    /// <summary>Only the fixed scenery: colliders on no rigid body, which the physics never moves.</summary>
    Static,
}
