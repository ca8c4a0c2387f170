/*
 * Holds the four ways the race camera moves, one of which LateUpdate runs per frame. Intro glides
 * from the start view and ends by clearing isFirstTime, after which NormalFollow runs until
 * canYSmooth hands over to HeightSmoothingFollow. Setting isConvertingToNormalFollow then brings
 * in BlendBackToNormalFollow, which clears both flags when it is done.
 */
using Morphosaur.Engine;

public sealed partial class CameraController
{
    private void Intro()
    {
        speedLerpValue = 0f;
        // At 1.4 per second the glide takes about 0.71 seconds; the clamp stops the blend at
        // exactly 1.
        firstTimeLerp = Mathf.Clamp01(firstTimeLerp + Time.DeltaTime * 1.4f);
        Quaternion aim = Aim(Mathf.Lerp(startHorizontalAngle, horizontalAnglesMinMax.X, firstTimeLerp),
            Mathf.Lerp(startVerticleAngle, speedAnglesMinMax.X, firstTimeLerp));
        Transform.Rotation = aim;
        Transform.Position = OrbitPoint(aim, Mathf.Lerp(startDistance, distanceChangeMinMax.X, firstTimeLerp))
            + Vector3.Lerp(posOffset, Vector3.Zero, firstTimeLerp) + Vector3.Up * yOffSet;
        if (firstTimeLerp >= 1f)
            isFirstTime = false;
    }

    private void NormalFollow()
    {
        // A fixed fraction per frame, as the game was tuned at its frame rate.
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, GoalAim(), rotationSpeed * 0.016f);
        // zMinMax keeps its upper bound in X and its lower in Y, so near top speed the camera
        // drifts toward the lower z offset.
        float zGoal = speedLerpValue > 0.95f ? zMinMax.Y : zMinMax.X;
        DifferenceZ = Mathf.Lerp(diffZ, zGoal, Time.DeltaTime * constantChangeSpeed);
        Transform.Position = OrbitPoint(Transform.Rotation, FollowDistance) + constantOffset
            + new Vector3(0f, 0f, diffZ) + Vector3.Up * yOffSet;
    }

    private void HeightSmoothingFollow()
    {
        diffTimeLerp += Time.DeltaTime;
        speedLerpValue = MathF.Max(speedLerpValue - Time.DeltaTime, 0f);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, GoalAim(), rotationSpeed * Time.DeltaTime);
        DifferenceZ = Mathf.Lerp(diffZ, zMinMax.X, Time.DeltaTime * constantChangeSpeed);
        Vector3 orbit = OrbitPoint(Transform.Rotation, FollowDistance);
        // With time 2 and diffTimeLerp 0.5 the height is a quarter of the way from initialPos to
        // distanceY; a zero time goes straight to distanceY instead of dividing by zero. Nothing
        // in this class resets diffTimeLerp, so a later glide starts at initialPos only if it is
        // zeroed first.
        float y = Mathf.Lerp(initialPos, distanceY, time == 0f ? 1f : diffTimeLerp / time);
        Transform.Position = new Vector3(constantOffset.X + orbit.X, y, constantOffset.Z + orbit.Z + diffZ);
    }

    private void BlendBackToNormalFollow()
    {
        ladderTimeLerp = Mathf.Clamp01(ladderTimeLerp + Time.DeltaTime);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, GoalAim(), rotationSpeed * Time.DeltaTime);
        Vector3 desired = OrbitPoint(Transform.Rotation, FollowDistance) + constantOffset;
        Transform.Position = new Vector3(desired.X, Mathf.Lerp(Transform.Position.Y, desired.Y, ladderTimeLerp), desired.Z)
            + Vector3.Up * yOffSet;
        if (ladderTimeLerp >= 1f)
        {
            isConvertingToNormalFollow = false;
            canYSmooth = false;
            ladderTimeLerp = 0f;
            diffZ = 0f;
        }
    }
}
