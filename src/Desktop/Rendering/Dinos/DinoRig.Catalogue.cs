using System.Numerics;

namespace Morphosaur.Desktop.Rendering.Dinos;

public sealed partial class DinoRig
{
    // Indexed by DinoType.
    private static readonly DinoRig[] Rigs =
    [
        // Struthiomimus: long legs, a slim S-shaped neck, a long stiff tail held level.
        new()
        {
            Gait = DinoGait.Biped,
            Hip = new(-0.17f, -0.05f, -0.05f), HindLength = 1.0f,
            Shoulder = new(-0.15f, 0.02f, 0.3f), ArmLength = 0.34f,
            NeckBase = new(0f, 0.14f, 0.32f), NeckLength = 0.45f, NeckPitch = 0.6f,
            UpperNeckLength = 0.4f, UpperNeckPitch = 0.12f,
            TailBase = new(0f, 0.04f, -0.36f), TailPitch = 0.08f,
            FrontRest = new(Swing: -0.6f, Lift: 0.15f),
            EyeAdult = new(-0.075f, 0.07f, 0.1f), EyeBaby = new(-0.07f, 0.1f, 0.08f),
            EyeSizeAdult = 0.045f, EyeSizeBaby = 0.06f,
            SideRadius = 0.26f, RollRadius = 0.5f,
        },

        // Elasmosaurus: a flat body on four flippers and a very long neck.
        new()
        {
            Gait = DinoGait.Swimmer, BellyHeight = 0.3f,
            Hip = new(-0.26f, -0.08f, -0.4f), HindLength = 0.6f,
            Shoulder = new(-0.32f, -0.08f, 0.32f), ArmLength = 0.72f,
            NeckBase = new(0f, 0.08f, 0.6f), NeckLength = 0.75f, NeckPitch = 0.55f,
            UpperNeckLength = 0.7f, UpperNeckPitch = -0.05f, HeadPitch = 0.1f,
            TailBase = new(0f, 0f, -0.62f),
            FrontRest = new(Lift: -0.27f, Sweep: 0.45f),
            HindRest = new(Lift: -0.29f, Sweep: 0.7f),
            EyeAdult = new(-0.075f, 0.05f, 0.13f), EyeBaby = new(-0.07f, 0.08f, 0.11f),
            EyeSizeAdult = 0.04f, EyeSizeBaby = 0.055f,
            SideRadius = 0.45f, RollRadius = 0.55f,
        },

        // Styracosaurus: a sturdy four-legged body, a big head with a spiked frill.
        new()
        {
            Gait = DinoGait.Quadruped,
            Hip = new(-0.3f, -0.15f, -0.42f), HindLength = 0.62f,
            Shoulder = new(-0.32f, -0.12f, 0.45f),
            NeckBase = new(0f, 0.05f, 0.72f), NeckLength = 0.25f, NeckPitch = 1.1f, HeadPitch = 0.12f,
            TailBase = new(0f, 0.05f, -0.75f), TailPitch = -0.2f,
            EyeAdult = new(-0.2f, 0.12f, 0.34f), EyeBaby = new(-0.19f, 0.18f, 0.3f),
            EyeSizeAdult = 0.065f, EyeSizeBaby = 0.085f,
            SideRadius = 0.5f, RollRadius = 0.7f,
        },

        // Tupuxuara: a short body on two legs, big wings folded at rest, a tall crest.
        new()
        {
            Gait = DinoGait.Flyer,
            Hip = new(-0.13f, -0.1f, -0.12f), HindLength = 0.72f,
            Shoulder = new(-0.17f, 0.1f, 0.15f), ArmLength = 1.5f,
            NeckBase = new(0f, 0.12f, 0.3f), NeckLength = 0.42f, NeckPitch = 0.45f, HeadPitch = 0.05f,
            TailBase = new(0f, 0f, -0.36f), TailPitch = 0.1f,
            FrontRest = new(Lift: -0.75f, Sweep: 0.95f, Tuck: 0.45f),
            EyeAdult = new(-0.085f, 0.06f, 0.1f), EyeBaby = new(-0.08f, 0.1f, 0.09f),
            EyeSizeAdult = 0.045f, EyeSizeBaby = 0.06f,
            SideRadius = 0.22f, RollRadius = 0.45f,
        },

        // Ankylosaurus: a low, wide armoured body on short legs, a clubbed tail.
        new()
        {
            Gait = DinoGait.Quadruped,
            Hip = new(-0.45f, -0.2f, -0.5f), HindLength = 0.6f,
            Shoulder = new(-0.45f, -0.2f, 0.5f),
            NeckBase = new(0f, 0f, 1.0f), NeckLength = 0.2f, NeckPitch = 1.35f, HeadPitch = 0.1f,
            TailBase = new(0f, 0f, -1.0f), TailPitch = 0.1f,
            EyeAdult = new(-0.2f, 0.1f, 0.34f), EyeBaby = new(-0.18f, 0.15f, 0.32f),
            EyeSizeAdult = 0.06f, EyeSizeBaby = 0.08f,
            SideRadius = 0.8f, RollRadius = 0.85f,
        },

        // Lystrosaurus: a round barrel on stubby legs, a beaked head.
        new()
        {
            Gait = DinoGait.Quadruped,
            Hip = new(-0.4f, -0.35f, -0.38f), HindLength = 0.5f,
            Shoulder = new(-0.42f, -0.32f, 0.4f),
            NeckBase = new(0f, 0.2f, 0.68f), NeckLength = 0.22f, NeckPitch = 0.6f, HeadPitch = 0.1f,
            TailBase = new(0f, -0.05f, -0.75f), TailPitch = -0.3f,
            EyeAdult = new(-0.2f, 0.12f, 0.24f), EyeBaby = new(-0.18f, 0.17f, 0.22f),
            EyeSizeAdult = 0.065f, EyeSizeBaby = 0.085f,
            SideRadius = 0.7f, RollRadius = 0.82f,
        },

        // Dimorphodon: a small body on two legs, a big head, wings and a long tail with a vane.
        new()
        {
            Gait = DinoGait.Flyer,
            Hip = new(-0.12f, -0.1f, -0.1f), HindLength = 0.85f,
            Shoulder = new(-0.16f, 0.1f, 0.14f), ArmLength = 1.3f,
            NeckBase = new(0f, 0.14f, 0.28f), NeckLength = 0.3f, NeckPitch = 0.5f, HeadPitch = 0.05f,
            TailBase = new(0f, 0f, -0.3f), TailPitch = 0.05f,
            FrontRest = new(Lift: -0.75f, Sweep: 0.95f, Tuck: 0.45f),
            EyeAdult = new(-0.14f, 0.12f, 0.2f), EyeBaby = new(-0.13f, 0.17f, 0.18f),
            EyeSizeAdult = 0.07f, EyeSizeBaby = 0.09f,
            SideRadius = 0.2f, RollRadius = 0.45f,
        },
    ];
}
