namespace Twistlet.Platform;

/// <summary>Where particles are born and which way they fly, in the system's local space.</summary>
public sealed class ParticleSystemShapeModule
{
    /// <summary>Off: every particle starts at the origin flying up.</summary>
    public bool enabled { get; set; } = true;
    public ParticleSystemShapeType shapeType { get; set; } = ParticleSystemShapeType.Cone;
    /// <summary>Radius of the disc, or half the width of the cone's base.</summary>
    public float radius { get; set; } = 10f;
    /// <summary>Share of the radius particles are born in, measured from the rim: 1 = the whole disc, 0 = the rim only.</summary>
    public float radiusThickness { get; set; } = 1f;
    /// <summary>Half-angle of the cone, in degrees from straight up.</summary>
    public float angle { get; set; } = 25f;
    /// <summary>Part of the circle used, in degrees from the local x axis counter-clockwise.</summary>
    public float arc { get; set; } = 360f;
    /// <summary>Width and height of the box.</summary>
    public Vector2 boxSize { get; set; } = new(100f, 100f);
    /// <summary>Offset of the shape from the object.</summary>
    public Vector2 position { get; set; }
    /// <summary>Turn of the shape about z in degrees (aims the cone and the box).</summary>
    public float rotation { get; set; }

    internal ParticleSystemShapeModule Clone() => (ParticleSystemShapeModule)MemberwiseClone();
}
