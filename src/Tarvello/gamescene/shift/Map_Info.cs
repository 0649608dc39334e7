namespace Tarvello;

/// <summary>
/// Depths of the shop view (a smaller z is drawn in front). Whatever stands on the shop floor takes
/// <see cref="field_sprite_z"/> plus its y / 100, so what stands lower is drawn in front.
/// </summary>
public sealed class Map_Info
{
    public const float field_character_z = 15f;
    public const float field_base_z = 30f;
    public const float field_sprite_z = 19f;
    public const float field_front_z = 5f;

    public float table_x;

    /// <summary>The depth of something standing on the shop floor at height <paramref name="y"/>.</summary>
    public static float FloorDepth(float y) => field_sprite_z + y / 100f;
}
