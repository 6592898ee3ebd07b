using com.Quarnel.Engine.Synth;

namespace Engine.Tests.Audio.Synth;

public class EnvelopeTests
{
    static readonly Envelope Shape = new(Attack: 0.1f, Decay: 0.2f, Sustain: 0.5f, Release: 0.4f);

    [Theory]
    [InlineData(-0.01, 1.0, 0.0)]     // before the note
    [InlineData(0.0, 1.0, 0.0)]       // the rise starts at 0
    [InlineData(0.05, 1.0, 0.5)]      // half way up
    [InlineData(0.1, 1.0, 1.0)]       // the top
    [InlineData(0.2, 1.0, 0.5625)]    // half way down: 0.5 + 0.5 × (1 - 0.5)³
    [InlineData(0.3, 1.0, 0.5)]       // on the sustain
    [InlineData(0.9, 1.0, 0.5)]       // held
    [InlineData(1.2, 1.0, 0.0625)]    // half way through the release: 0.5 × (1 - 0.5)³
    [InlineData(1.4, 1.0, 0.0)]       // over
    [InlineData(5.0, 1.0, 0.0)]
    [InlineData(0.09, 0.05, 0.3645)]  // let go half way up, 0.04 s into the release: 0.5 × (1 - 0.1)³
    public void The_level_rises_falls_to_the_sustain_and_fades_from_where_it_was_let_go(double t, double held, double expected)
    {
        Assert.Equal(expected, Shape.Level(t, held), 4);
    }

    [Theory]
    [InlineData(0.05)]
    [InlineData(0.15)]
    [InlineData(0.6)]
    public void Letting_go_never_makes_a_step(double held)
    {
        Assert.Equal(Shape.Level(held - 1e-6, held), Shape.Level(held + 1e-6, held), 3);
        Assert.Equal(held + 0.4, Shape.Length(held), 6);
        Assert.Equal(0f, Shape.Level(Shape.Length(held), held));
    }

    [Fact]
    public void A_percussive_envelope_without_sustain_dies_while_held_and_one_without_release_stops_when_let_go()
    {
        var pluck = new Envelope(0.001f, 0.1f, 0f, 0f);
        Assert.Equal(0f, pluck.Level(0.2, 1.0));
        Assert.True(pluck.Level(0.05, 1.0) > 0f);
        Assert.Equal(0f, new Envelope(0.001f, 0f, 1f, 0f).Level(0.5, 0.4));
    }
}
