/*
 * Covers the table of named physics layers: names turn into bit masks, pairs of layers can be kept
 * from colliding, and bad indices or names throw. The tests work on a bare PhysicsLayers, with no
 * world or scene.
 */
using DeadWaves.Engine.Physics;

namespace DeadWaves.Engine.Tests.Physics;

public class PhysicsLayersTests
{
    [Fact]
    public void Names_make_masks_and_the_matrix_is_symmetric()
    {
        var layers = new PhysicsLayers();
        layers.Define(8, "Zombie");
        layers.Define(9, "Player");
        layers.Define(10, "Boundary", skippedByDefaultRaycasts: true);
        Assert.Equal((1 << 8) | (1 << 9), layers.Mask("Zombie", "Player"));
        // "Default" was not defined here, yet it resolves to bit 0, so a new table already names
        // layer 0.
        Assert.Equal(1, layers.Mask("Default"));
        Assert.Equal(9, layers.IndexOf("Player"));
        Assert.Equal("Zombie", layers.NameOf(8));
        Assert.Null(layers.NameOf(20));
        Assert.Equal(~(1 << 10), layers.DefaultRaycastLayers);

        Assert.True(layers.Collides(8, 9));
        // Set as (8, 9) but read back both ways round; a layer's collision with itself stays on.
        layers.SetCollision(8, 9, false);
        Assert.False(layers.Collides(8, 9));
        Assert.False(layers.Collides(9, 8));
        Assert.True(layers.Collides(8, 8));
    }

    [Theory]
    [InlineData(32, "Late")]
    [InlineData(-1, "Negative")]
    public void Layers_outside_0_to_31_are_refused(int index, string name)
        => Assert.Throws<ArgumentOutOfRangeException>(() => new PhysicsLayers().Define(index, name));

    [Fact]
    public void A_name_is_given_once_and_an_unknown_one_is_a_content_error()
    {
        var layers = new PhysicsLayers();
        layers.Define(8, "Zombie");
        Assert.Throws<InvalidOperationException>(() => layers.Define(9, "Zombie"));
        // A misspelt name throws instead of giving an empty mask, which would match nothing
        // without a word.
        Assert.Throws<ArgumentException>(() => layers.Mask("Zombies"));
    }
}
