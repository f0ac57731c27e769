/*
 * Plays the blast that Level10 starts through ExplodeBasked. Init holds the generator parts still,
 * ExplodeBasked throws the door and swaps the glass walls for particles, and a short timer then
 * calls EnableGeneratorCollisions to let the parts fall.
 */
namespace Gizmora.Level10;

/// <summary>The blast at the conveyor's end: the door flies off, the glass walls burst and the generator falls apart.</summary>
public class BombExplodeCutSceneView : View
{
    public static readonly Vector3 DoorImpulse = new(0f, 2f, 25f), DoorSpin = new(30f, 2f, 30f);

    public GameObject basket = null!, door = null!;
    public GameObject[] generatorParts = Array.Empty<GameObject>();
    public GameObject[] glassWalls = Array.Empty<GameObject>();
    public ParticleSystem generatorSmoke = null!, explosion = null!;
    public ParticleSystem[] glassParticles = Array.Empty<ParticleSystem>();
    public LightningBolt generatorElectricity = null!;
    public GameObject generator = null!;

    public override void Init()
    {
        base.Init();
        foreach (var part in generatorParts)
        {
            var body = part.GetComponent<Rigidbody>();
            if (body == null) continue;
            body.isKinematic = true;
            body.useGravity = false;
        }
    }

    public void ExplodeBasked()
    {
        level?.Shake(2.5f, 2f, true);
        basket.SetActive(false);
        explosion.Play();
        var body = door.GetComponent<Rigidbody>();
        if (body != null)
        {
            // The door must stop being kinematic before the impulses, or they would have no
            // effect.
            body.isKinematic = false;
            body.useGravity = true;
            body.AddForce(DoorImpulse, ForceMode.Impulse);
            body.AddTorque(DoorSpin, ForceMode.Impulse);
        }
        foreach (var p in glassParticles) p.Play();
        foreach (var wall in glassWalls) wall.SetActive(false);
        Invoke(nameof(EnableGeneratorCollisions), 0.135f);
    }

    public void EnableGeneratorCollisions()
    {
        foreach (var part in generatorParts)
        {
            var body = part.GetComponent<Rigidbody>();
            if (body == null) continue;
            body.isKinematic = false;
            body.useGravity = true;
        }
        generatorElectricity.Stop();
        generatorSmoke.Stop();
        // GeneratorView shakes its generator with a tween that loops without end, so it has to be
        // killed by its target. This works only while both views' generator fields hold the same
        // object.
        Tween.Kill(generator.transform);
    }
}
