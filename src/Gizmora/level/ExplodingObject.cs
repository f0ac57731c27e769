namespace Gizmora;

/// <summary>
/// A prop that swells and then explodes: a push on its body, a burst effect, a camera shake, and it and the
/// listed objects disappear. It explodes once.
/// </summary>
public partial class ExplodingObject : ComponentEventReceiver
{
    public GameObject?[] objectsToHide = Array.Empty<GameObject?>();
    /// <summary>The burst template; a copy plays where the object was.</summary>
    public ParticleSystem? vfxPrefab;
    public Vector3 vfxScale = Vector3.One;
    public Vector3 scaleToExplode = Vector3.One;
    public float scaleTime = 0.5f;
    public float explodeDelay;
    public Ease scaleEasing = Ease.InOutCubic;
    public float explosionForce = 100f;
    public Vector3 explosionDirection = Vector3.up;
    public float cameraShakeStrength = 1f;
    public Rigidbody? m_rigidbody;
    public bool isTriggered;

    /// <summary>Seconds a burst copy lives; the template's effects are over well before.</summary>
    public const float BurstLifetime = 5f;

    protected override void Start() => m_rigidbody = GetComponent<Rigidbody>();

    public virtual void TriggerExplosion()
    {
        if (isTriggered) return;
        isTriggered = true;
        transform.ScaleTo(scaleToExplode, scaleTime).SetEase(scaleEasing).SetDelay(explodeDelay);
        Invoke(nameof(Explode), scaleTime + explodeDelay - 0.1f);
    }

    public void Explode()
    {
        if (m_rigidbody != null)
        {
            m_rigidbody.useGravity = true;
            m_rigidbody.isKinematic = false;
            m_rigidbody.AddRelativeForce(explosionForce * explosionDirection, ForceMode.Impulse);
        }
        AffectExplosionObjectsInRange();
        if (vfxPrefab != null && EngineObject.Exists(vfxPrefab))
        {
            var burst = Instantiate(vfxPrefab, transform.position, Quaternion.Identity);
            burst.gameObject.SetActive(true);
            burst.transform.localScale = vfxScale;
            burst.Play();
            Destroy(burst.gameObject, BurstLifetime);
        }
        Level.instance?.Shake(cameraShakeStrength, 0.5f, true);
        gameObject.SetActive(false);
    }

    public void AffectExplosionObjectsInRange()
    {
        foreach (var o in objectsToHide)
            if (o != null && EngineObject.Exists(o)) o.SetActive(false);
    }
}

/// <summary>
/// A debris piece: thrown by an impulse, it then fades (or else dissolves) away and disappears. With neither
/// it simply disappears after the delay.
/// </summary>
public partial class ExplosionObject : Behaviour
{
    public bool shouldDisappearAfterTime = true;
    public bool fade = true;
    public bool dissolve;
    public float fadeOutDelay = 2f;
    public float fadeOutTime = 1f;
    public Rigidbody? m_rigidbody;
    public Renderer?[] renderers = Array.Empty<Renderer?>();
    /// <summary>Materials parallel to <see cref="renderers"/>: the see-through ones a fade needs, the dissolving ones.</summary>
    public Material?[] fadeMats = Array.Empty<Material?>();
    public Material?[] dissolveMats = Array.Empty<Material?>();
    public float explosionForce;
    public Vector3 explosionDir;

    public void Init() => m_rigidbody = GetComponent<Rigidbody>();

    public void SetData(float force, Vector3 dir)
    {
        explosionForce = force;
        explosionDir = dir;
    }

    public virtual void TriggerExplosion() => ExplodeObject(explosionForce * explosionDir);

    public void ExplodeObject(Vector3 force)
    {
        if (m_rigidbody != null)
        {
            m_rigidbody.isKinematic = false;
            m_rigidbody.useGravity = true;
            m_rigidbody.AddForce(force, ForceMode.Impulse);
        }
        if (!shouldDisappearAfterTime) return;
        if (fade)
        {
            ChangeMatsFade();
            Tween.Value(1f, 0f, fadeOutTime, UpdateRenderersAlpha).SetDelay(fadeOutDelay).SetEase(Ease.InCubic)
                .SetTarget(gameObject).OnComplete(OnFadeComplete);
        }
        else if (dissolve)
        {
            ChangeMatsDissolve();
            Tween.Value(0f, 1f, fadeOutTime, UpdateRenderersDissolve).SetDelay(fadeOutDelay).SetEase(Ease.InCubic)
                .SetTarget(gameObject).OnComplete(OnFadeComplete);
        }
        else
        {
            Invoke(nameof(OnFadeComplete), fadeOutDelay);
        }
    }

    public void ChangeMatsFade() => Swap(fadeMats);

    public void ChangeMatsDissolve() => Swap(dissolveMats);

    // Each renderer takes its own copy, so pieces cut from one material fade one by one.
    private void Swap(Material?[] mats)
    {
        for (int i = 0; i < Math.Min(renderers.Length, mats.Length); i++)
            if (renderers[i] is { } r && EngineObject.Exists(r) && mats[i] != null) r.material = new Material(mats[i]!);
    }

    public void UpdateRenderersAlpha(float value)
    {
        foreach (var r in renderers)
        {
            if (r == null || !EngineObject.Exists(r) || r.material is not { } m) continue;
            var c = m.color;
            m.color = new Color(c.r, c.g, c.b, value);
        }
    }

    public void UpdateRenderersDissolve(float value)
    {
        foreach (var r in renderers)
            if (r != null && EngineObject.Exists(r) && r.material is { } m) m.SetFloat(Dissolvable.DissolveAmount, value);
    }

    public void OnFadeComplete() => gameObject.SetActive(false);
}
