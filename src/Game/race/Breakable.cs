using Morphosaur.Engine;

/// <summary>A rock or timber obstacle that a breaker smashes: the intact model gives way to flying pieces.</summary>
public sealed class Breakable : Component
{
    private const float RemoveAfterBreak = 5f;

    public float blocksMassAfterBreak = 5f;
    public GameObject? singleModel;
    public GameObject? piecesContainer;
    private bool _breaking;
    public bool broken;
    public ParticleSystem? breakingParticles;
    public Collider[] collidersToDisable = [];
    public SoundType soundOnBreak = SoundType.RockBreak;
    private bool _breakingByPlayer;
    private Styracosaurus_DinoController? _breakingStyro;
    private float _explosionPower;
    private float _forwardForce;
    private Action? _breakApart;

    /// <summary>The breaker form that set this obstacle breaking, if a breaker did.</summary>
    internal Styracosaurus_DinoController? Breaker => _breakingStyro;

    /// <summary>A break has been triggered; it never clears.</summary>
    public bool IsBreaking => _breaking;

    protected override void Awake()
    {
        singleModel?.SetActive(true);
        piecesContainer?.SetActive(false);
        _breaking = false;
        broken = false;
        GameObject.Layer = MainController.DetectionLayer;
        _breakApart = BreakApart;
        PreparePieceBodies();
    }

    // Each piece's body is made with the track and kept switched off until the break switches it on, so the
    // break itself adds no component. Off, it is nothing to the physics: the pieces are not in it yet. Their
    // boxes' shapes are made now too, so showing the pieces makes none.
    private void PreparePieceBodies()
    {
        if (piecesContainer is null)
            return;
        Transform container = piecesContainer.Transform;
        for (int i = 0; i < container.ChildCount; i++)
        {
            GameObject piece = container.GetChild(i).GameObject;
            Rigidbody body = piece.GetComponent<Rigidbody>() ?? piece.AddComponent<Rigidbody>();
            body.Enabled = false;
            foreach (Collider box in piece.GetComponents<Collider>())
                box.PrepareShape();
        }
    }

    /// <summary>Starts the break once: colliders off now, pieces flying after <paramref name="delay"/> seconds.</summary>
    public void Break(float explosionPower, float forwardForce, float delay, Styracosaurus_DinoController? breakingStyro, bool isPlayer)
    {
        if (_breaking || broken)
            return;
        _breakingStyro = breakingStyro;
        _breakingByPlayer = isPlayer;
        _explosionPower = explosionPower;
        _forwardForce = forwardForce;
        _breaking = true;
        foreach (Collider collider in collidersToDisable)
            collider.Enabled = false;
        Invoke(_breakApart ?? BreakApart, delay);
    }

    private void BreakApart()
    {
        if (broken)
            return;
        broken = true;
        breakingParticles?.Play();
        singleModel?.SetActive(false);
        piecesContainer?.SetActive(true);
        if (_breakingByPlayer)
        {
            HapticsManager.PlayHaptics(HapticsType.Medium, 35);
            SoundManager.PlaySound(soundOnBreak);
        }

        if (piecesContainer is not null)
        {
            Transform container = piecesContainer.Transform;
            for (int i = container.ChildCount - 1; i >= 0; i--)
            {
                GameObject piece = container.GetChild(i).GameObject;
                Rigidbody body = piece.GetComponent<Rigidbody>() ?? piece.AddComponent<Rigidbody>();
                body.Enabled = true;
                piece.Layer = 0;
                body.Mass = blocksMassAfterBreak;
                body.AngularDrag = 0f;
                body.Velocity = _explosionPower * (RandomUnitVector() + Vector3.Forward * _forwardForce);
            }
        }

        _breakingStyro?.BreakFinished();
        Destroy(GameObject, RemoveAfterBreak);
    }

    private static Vector3 RandomUnitVector()
    {
        Vector3 v = GameRandom.InsideUnitSphere;
        return v.SqrMagnitude < 1e-6f ? Vector3.Up : v.Normalized;
    }
}
