using System.Numerics;
using Morphosaur.Desktop.Rendering.Dinos;

namespace Morphosaur.Desktop.Tests.Dinos;

public class DinoReachTests
{
    // A racer whose ball of this reach lies outside the view is not drawn, so no pose may carry any part's box
    // (or a glider's wing trail) past it: a part poking out of the ball would vanish at the screen's edge.
    [Fact]
    public void No_pose_of_any_form_reaches_past_the_reach_the_view_culls_by()
    {
        DinoModelData data = DinoModelData.Build();
        var pose = new Matrix4x4[DinoPose.PartCount];
        float trail = data.Trail.Bounds.Extents.Magnitude + data.Trail.Bounds.Center.Magnitude;
        for (int form = 0; form < DinoModelData.FormCount; form++)
        {
            var type = (DinoType)form;
            DinoFormMesh whole = data.Form(type, 0);
            // Each part's box, whose corners reach at least as far as any of its vertices.
            var min = new Vector3[DinoPose.PartCount];
            var max = new Vector3[DinoPose.PartCount];
            Array.Fill(min, new Vector3(float.MaxValue));
            Array.Fill(max, new Vector3(float.MinValue));
            for (int v = 0; v < whole.Mesh.VertexCount; v++)
            {
                int slot = whole.Slots[v];
                if (slot >= DinoPose.PartCount)
                    continue;
                min[slot] = Vector3.Min(min[slot], Numerics(whole.Mesh.Positions[v]));
                max[slot] = Vector3.Max(max[slot], Numerics(whole.Mesh.Positions[v]));
            }
            DinoRig rig = DinoRig.For(type);
            foreach (DinoAnimType state in Enum.GetValues<DinoAnimType>())
            {
                for (float time = 0f; time < 4f; time += 0.05f)
                {
                    foreach (float baby in (float[])[0f, 50f, 100f])
                    {
                        DinoPose.Evaluate(type, state, time, baby, pose);
                        float reach = 0f;
                        for (int slot = 0; slot < DinoPose.PartCount; slot++)
                        {
                            for (int corner = 0; corner < 8 && min[slot].X <= max[slot].X; corner++)
                            {
                                var p = new Vector3((corner & 1) == 0 ? min[slot].X : max[slot].X, (corner & 2) == 0 ? min[slot].Y : max[slot].Y, (corner & 4) == 0 ? min[slot].Z : max[slot].Z);
                                reach = MathF.Max(reach, Vector3.Transform(p, pose[slot]).Length());
                            }
                        }
                        float tips = MathF.Max(
                            Vector3.Transform(rig.FrontTip, pose[(int)DinoPart.FrontLeft]).Length(),
                            Vector3.Transform(PoseMath.MirrorX(rig.FrontTip), pose[(int)DinoPart.FrontRight]).Length());
                        reach = MathF.Max(reach, tips + trail);
                        Assert.True(reach < DinoVisualDrawer.ViewReach, $"{type} {state} at {time:0.00} s, baby {baby}: reaches {reach:0.00}");
                    }
                }
            }
        }
    }

    private static Vector3 Numerics(Engine.Vector3 v) => new(v.X, v.Y, v.Z);
}
