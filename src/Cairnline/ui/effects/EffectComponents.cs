namespace Corvane.UI;

/// <summary>The local position that an effect takes instead of its template's.</summary>
[Game]
public sealed class EffectPositionComponent : IComponent { public Vector3 Value; }

[Game]
public sealed class EffectRotationComponent : IComponent { public Quaternion Value; }

[Game]
public sealed class EffectScaleComponent : IComponent { public Vector3 Value; }

[Game]
public sealed class EffectColorComponent : IComponent { public Color Value; }
