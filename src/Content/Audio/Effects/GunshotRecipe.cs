namespace DeadWaves.Content.Audio.Effects;

/// <summary>How one weapon family's shot is put together; every level is relative to the blast body.</summary>
internal sealed record GunshotRecipe
{
    public double Seconds { get; init; } = 1.0;

    /// <summary>Supersonic crack: a very short bright click at the front.</summary>
    public float Crack { get; init; } = 0.8f;

    /// <summary>Corner of the blast body's low pass at the muzzle; it falls to a third over 60 ms.</summary>
    public double BodyCutoff { get; init; } = 4000;
    public double BodyDecay { get; init; } = 0.025;

    /// <summary>When set, the body is a band pass around this centre (a suppressed shot's "pfft").</summary>
    public double? BodyBand { get; init; }

    public double BoomStartHz { get; init; } = 160;
    public double BoomEndHz { get; init; } = 60;
    public double BoomDecay { get; init; } = 0.06;
    public float Boom { get; init; } = 0.8f;

    /// <summary>The action cycling after the shot: a small metallic click.</summary>
    public float Mechanism { get; init; } = 0.15f;
    public double MechanismDelay { get; init; } = 0.05;

    public double TailCutoff { get; init; } = 1500;
    public double TailDecay { get; init; } = 0.25;
    public float Tail { get; init; } = 0.3f;

    public float ReverbWet { get; init; } = 0.25f;
    public float ReverbSize { get; init; } = 0.6f;

    /// <summary>A distant slap-back echo (0 for none), in seconds.</summary>
    public double EchoDelay { get; init; }

    public float Drive { get; init; } = 3f;
}
