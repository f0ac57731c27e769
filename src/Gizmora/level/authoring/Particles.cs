namespace Gizmora;

/// <summary>
/// The particle presets every scene uses: a stream poured from a spout, sparks round a thing, embers over a fire
/// and one-off bursts. Each is made in one call on a new object; the few numbers that differ are arguments.
/// </summary>
public static class Particles
{
    private static ParticleSystem Emitter(Transform parent, string name, Vector3 at, bool hidden = false)
    {
        var go = new GameObject(name);
        if (hidden) go.SetActive(false);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go.AddComponent<ParticleSystem>();
    }

    /// <summary>
    /// Leaves <paramref name="p"/> waiting for its script. An emitter starts on being enabled, so clearing
    /// playOnAwake on one made live is too late by itself: it is stopped here as well.
    /// </summary>
    private static void Waiting(ParticleSystem p)
    {
        p.main.playOnAwake = false;
        p.Stop(false, ParticleSystemStopBehavior.StopEmittingAndClear);
    }

    /// <summary>
    /// A liquid running from <paramref name="spout"/> straight down in world space, falling under gravity; it waits
    /// for its script to play it.
    /// </summary>
    public static ParticleSystem Stream(Transform spout, string name, Color color, float rate = 50f, float radius = 0.015f)
    {
        var p = Emitter(spout, name, Vector3.Zero);
        // The cone emits along its z: turned to point down.
        p.transform.rotation = Quaternion.Euler(90f, 0f, 0f);
        Waiting(p);
        p.main.startLifetime = 0.5f;
        p.main.startSpeed = 0.4f;
        p.main.startSize = new ParticleSystem.MinMaxCurve(0.04f, 0.06f);
        p.main.startColor = color;
        p.main.gravityModifier = 1f;
        p.main.simulationSpace = ParticleSystemSimulationSpace.World;
        p.emission.rateOverTime = rate;
        p.shape.angle = 4f;
        p.shape.radius = radius;
        return p;
    }

    /// <summary>
    /// Rain falling straight down from <paramref name="cloud"/> over a round of <paramref name="radius"/>, its drops
    /// leaving at <paramref name="speed"/> and living <paramref name="lifetime"/> seconds (to reach the ground); it falls from the start.
    /// </summary>
    public static ParticleSystem Rain(Transform cloud, float radius, float lifetime, float speed)
    {
        var rain = Stream(cloud, "Rain", Palette.Hex("#A8C4E0"), rate: 500f, radius: radius);
        rain.Play();
        rain.main.startLifetime = lifetime;
        rain.main.startSpeed = speed;
        rain.main.startSize = new ParticleSystem.MinMaxCurve(0.025f, 0.04f);
        rain.shape.angle = 0f;
        return rain;
    }

    /// <summary>How long a drop of <paramref name="stream"/> takes to fall <paramref name="drop"/> metres: its life, to end where it lands.</summary>
    public static float FallTime(ParticleSystem stream, float drop)
    {
        float v = stream.main.startSpeed.Evaluate(0f, 1f), g = 9.81f * stream.main.gravityModifier;
        return (MathF.Sqrt(v * v + 2f * g * MathF.Max(drop, 0f)) - v) / g;
    }

    /// <summary>Glowing sparks flying out of a ball of <paramref name="radius"/> round <paramref name="at"/>.</summary>
    public static ParticleSystem Sparks(Transform parent, string name, Vector3 at, Color color, float rate, float speed, float radius,
        float lifetime = 0.45f, float size = 0.05f, float gravity = 0.6f, bool playing = true)
    {
        var p = Emitter(parent, name, at);
        p.main.startLifetime = lifetime;
        p.main.startSpeed = speed;
        p.main.startSize = size;
        p.main.gravityModifier = gravity;
        p.main.startColor = color;
        if (!playing) Waiting(p);
        p.emission.rateOverTime = rate;
        p.shape.shapeType = ParticleSystemShapeType.Sphere;
        p.shape.radius = radius;
        p.blend = ParticleBlend.Additive;
        return p;
    }

    /// <summary>A few glowing embers rising from a fire.</summary>
    public static ParticleSystem Embers(Transform fire)
    {
        var p = Emitter(fire, "Embers", new Vector3(0f, 0.15f, 0f));
        // The cone emits along its z: turned to point up.
        p.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        p.main.startLifetime = new ParticleSystem.MinMaxCurve(0.8f, 1.4f);
        p.main.startSpeed = new ParticleSystem.MinMaxCurve(0.3f, 0.6f);
        p.main.startSize = new ParticleSystem.MinMaxCurve(0.025f, 0.05f);
        p.main.startColor = new ParticleSystem.MinMaxGradient(Toy.FlameCore, Toy.Flame);
        p.main.simulationSpace = ParticleSystemSimulationSpace.World;
        p.emission.rateOverTime = 7f;
        p.shape.angle = 15f;
        p.shape.radius = 0.15f;
        p.blend = ParticleBlend.Additive;
        p.colorOverLifetime.enabled = true;
        p.colorOverLifetime.color = Gradient.FromTo(Color.white, Color.white, 1f, 0f);
        return p;
    }

    /// <summary>
    /// A one-off burst of <paramref name="count"/> particles out of a small ball, waiting to be played; a
    /// <paramref name="template"/> waits hidden for its owner to play copies of it.
    /// </summary>
    public static ParticleSystem Burst(Transform parent, string name, Vector3 at, int count, ParticleSystem.MinMaxCurve lifetime,
        ParticleSystem.MinMaxCurve speed, ParticleSystem.MinMaxCurve size, float gravity, float radius = 0.1f, bool template = false)
    {
        var p = Emitter(parent, name, at, template);
        AsBurst(p, count, lifetime, speed, size, gravity, radius);
        return p;
    }

    /// <summary>Makes <paramref name="p"/> a one-off burst (for a system on an object made for more than it).</summary>
    public static void AsBurst(ParticleSystem p, int count, ParticleSystem.MinMaxCurve lifetime, ParticleSystem.MinMaxCurve speed,
        ParticleSystem.MinMaxCurve size, float gravity, float radius = 0.1f)
    {
        p.main.loop = false;
        p.main.duration = 0.5f;
        Waiting(p);
        p.main.startLifetime = lifetime;
        p.main.startSpeed = speed;
        p.main.startSize = size;
        p.main.gravityModifier = gravity;
        p.main.simulationSpace = ParticleSystemSimulationSpace.World;
        p.emission.rateOverTime = 0f;
        p.emission.SetBursts(new[] { new ParticleSystem.Burst(0f, count) });
        p.shape.shapeType = ParticleSystemShapeType.Sphere;
        p.shape.radius = radius;
    }

    /// <summary>
    /// Makes a burst billow like smoke: its puffs go from <paramref name="light"/> to <paramref name="dark"/>, grow from
    /// <paramref name="grownFrom"/> to <paramref name="grownTo"/> of their size and fade to <paramref name="greyTo"/> as they go.
    /// </summary>
    public static void Billow(ParticleSystem p, Color light, Color dark, float grownFrom, float grownTo, Color greyTo, float alphaFrom)
    {
        p.main.startColor = new ParticleSystem.MinMaxGradient(light, dark);
        p.sizeOverLifetime.enabled = true;
        p.sizeOverLifetime.size = new ParticleSystem.MinMaxCurve(1f, AnimationCurve.Linear(0f, grownFrom, 1f, grownTo));
        p.colorOverLifetime.enabled = true;
        p.colorOverLifetime.color = Gradient.FromTo(Color.white, greyTo, alphaFrom, 0f);
    }
}
