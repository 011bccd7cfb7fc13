namespace Twistlet.App.Render;

/// <summary>
/// Where a sprite lives on the GPU: a texture, the texture coordinates (0..1, v down) of the part
/// that holds pixels, and which part of the sprite that is (fractions of its size, y up): pictures
/// are stored without their transparent border, so the stored part may be smaller than the sprite.
/// </summary>
public readonly record struct TexturedRegion(uint TextureId, float U0, float V0, float U1, float V1,
    float Cx0 = 0f, float Cy0 = 0f, float Cx1 = 1f, float Cy1 = 1f, bool Opaque = false)
{
    public bool IsEmpty => Cx1 <= Cx0 || Cy1 <= Cy0;
}
