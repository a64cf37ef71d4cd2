/*
 * Follows the character's model from player events to the visible figure: the player's state sets
 * animator parameters, these select a state, and the rig takes the matching pose, arm side and
 * rope target. Most tests run a whole game through PresentationGame, trigger something on the
 * player or the tutorial, then step a few frames before reading the animator and the rig, as the
 * change needs frames to pass through. The rest check the arm angle conversion, a model without
 * hand bones and a broken tuning file.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo.Tests.Presentation;

public sealed class CharacterModelTests
{
    [Fact]
    public void A_run_moves_the_model_through_its_states_and_the_rig_shows_each_pose()
    {
        using var g = new PresentationGame();
        Assert.Empty(g.game.LogLines);
        Assert.Equal("Idle", g.Animator.currentStateName);
        Assert.Equal(HumanoidPose.Idle, g.Rig.pose);
        // Every shape of the figure shows through a building that hides it.
        var shapes = new List<MeshRenderer>();
        g.Rig.sceneObject.GetComponentsInChildren(shapes);
        // Checked first because Assert.All passes on an empty list.
        Assert.NotEmpty(shapes);
        Assert.All(shapes, s => Assert.True(s.showThroughOccluders));

        g.StartAndJump();
        g.game.Step(2);
        Assert.True(g.Animator.GetBool(PlayerCharacterModelController.IsMoveStartParameter));
        g.game.StepUntil(() => g.Animator.IsInState("Fly"), 30);
        // The extra step gives the rig a frame to take the pose of the state the animator has just
        // entered.
        g.game.Step();
        Assert.Equal(HumanoidPose.Fly, g.Rig.pose);

        // Raising the event directly plays a trick without a real swing. The integer parameter is
        // set within the call, while the state change needs the steps that follow.
        g.Player.performanceEvent.Invoke(3, 40f);
        Assert.Equal(3, g.Animator.GetInteger(PlayerCharacterModelController.PerformanceTypeParameter));
        g.game.Step(3);
        Assert.True(g.Animator.IsInState("Trick"));
        Assert.NotEqual(Quaternion.Identity, g.Rig.transform.localRotation);

        g.Player.Blocked();
        g.game.Step(2);
        Assert.True(g.Animator.IsInState("Blocked"));
        Assert.Equal(HumanoidPose.Fall, g.Rig.pose);
        // The trick turned the whole figure, so being blocked must also undo that turn, or the
        // fall would play tilted.
        Assert.Equal(Quaternion.Identity, g.Rig.transform.localRotation);

        // Landing is called by hand instead of waiting for the fall. Coming after Blocked, it has
        // to end in the failure state and not in a successful finish.
        g.Player.OnGrounded();
        g.game.StepUntil(() => g.Animator.IsInState("Crash"), 30);
        Assert.True(g.Animator.GetBool(PlayerCharacterModelController.IsMoveEndFailureParameter));
        Assert.True(g.Animator.GetBool(PlayerCharacterModelController.IsGroundedParameter));
        Assert.Empty(g.game.LogLines);
    }

    [Fact]
    public void A_kept_rope_raises_the_arm_on_its_side_along_the_arm_angles_which_stay_after_release()
    {
        using var g = new PresentationGame();
        g.StartAndJump();
        var player = g.Player;
        // The marker is placed relative to the character, to its left, above and ahead, so the
        // throw works wherever the opening jump has taken it.
        var marker = RopeMarkerTemplate.Create(new RopeMarkerTuning { displayableHeightOffset = 1f })
            .Instantiate(player.transform.position + new Vector3(-8f, 12f, 15f), Quaternion.Identity)!.GetComponent<RopeMarkerController>()!;
        marker.IsTargetable = true;
        player.SelectRopeTargets(new[] { marker });
        player.ThrowRope(true);
        Assert.True(player.IsKeepRope());
        var angles = player.CalcArmAnglesTowardRope();

        // Pausing keeps the character in place, so the angles computed above still hold when the
        // model reads them during the next frames.
        g.Player.IsPaused = true;
        g.game.Step(2);
        Assert.True(g.Animator.IsInState("Swing"));
        Assert.Equal(angles.X, g.Animator.GetFloat(PlayerCharacterModelController.ArmYawParameter), 3);
        Assert.Equal(angles.Y, g.Animator.GetFloat(PlayerCharacterModelController.ArmPitchParameter), 3);
        Assert.Equal(HumanoidPose.Swing, g.Rig.pose);
        Assert.True(g.Rig.swingLeft);
        // Both vectors are normalized because the direction of the aim matters here, not how far
        // away the rig's target lies.
        var aim = Vector3.Normalize(g.Rig.ropeTarget!.Value - player.transform.position);
        Assert.True(Vector3.Distance(aim, Vector3.Normalize(marker.transform.position - player.transform.position)) < 1e-3f);
        // The rope hangs from the model's left hand bone.
        Assert.Same(g.Animator.GetBoneTransform(HumanBone.LeftHand), player.GetLeftHandTransform());

        player.ReleaseRope(true);
        g.game.Step(2);
        Assert.True(g.Animator.IsInState("Fly"));
        // The arm keeps its last angles after the release, so it does not snap to zero, while the
        // rig's rope target is cleared.
        Assert.Equal(angles.X, g.Animator.GetFloat(PlayerCharacterModelController.ArmYawParameter), 3);
        Assert.Null(g.Rig.ropeTarget);
    }

    [Fact]
    public void In_the_tutorial_pause_the_throw_preview_raises_the_arm_and_the_guide_lowers_it()
    {
        using var g = new PresentationGame(stageId: 1);
        g.StartAndJump();
        var tutorial = TutorialDirector.Instance!;
        g.game.StepUntil(() => tutorial.CurrentPhase == TutorialDirector.Phase.Pause, 60);

        // The preview is driven through these properties, with no button pressed. Setting the
        // right side must select the right arm as well as pass the angles on.
        tutorial.ArmAnglesRight = new Vector2(25f, 40f);
        g.game.Step(3);
        Assert.True(g.Animator.GetBool(PlayerCharacterModelController.ThrowRopeTutorialParameter));
        Assert.Equal(25f, g.Animator.GetFloat(PlayerCharacterModelController.ArmYawParameter));
        Assert.True(g.Animator.IsInState("ThrowTutorial"));
        Assert.Equal(HumanoidPose.Swing, g.Rig.pose);
        Assert.False(g.Rig.swingLeft);

        // The test does not clear the right side first; setting the left one has to be enough to
        // switch arms.
        tutorial.ArmAnglesLeft = new Vector2(-35f, 30f);
        g.game.Step(2);
        Assert.Equal(-35f, g.Animator.GetFloat(PlayerCharacterModelController.ArmYawParameter));
        Assert.True(g.Rig.swingLeft);

        g.game.PassTutorialPause();
        g.game.Step(3);
        Assert.Equal(TutorialDirector.Phase.Guide, tutorial.CurrentPhase);
        Assert.False(g.Animator.GetBool(PlayerCharacterModelController.ThrowRopeTutorialParameter));
        Assert.True(g.Animator.IsInState("Fly"));
    }

    /// <summary>
    /// ArmAngles and ArmDirection must remain inverses, so a change of convention in one needs the
    /// same change in the other. The pitch is not the plain elevation: (-10, 10, 10) measures as 45
    /// degrees, not about 35. Length is lost on the way, hence the comparison with the normalized
    /// direction.
    /// </summary>
    [Fact]
    public void The_rig_aims_along_the_direction_the_arm_angles_were_measured_in()
    {
        // Ahead, behind, straight up, level behind and to the side: the swing passes all of them.
        var directions = new[] { new Vector3(-8, 12, 15), new Vector3(3, 10, -4), Vector3.UnitY, new Vector3(5, 0, -5), new Vector3(-2, -1, 9) };
        foreach (var d in directions)
        {
            var a = RopeMath.ArmAngles(Vector3.Zero, d);
            var aim = PlayerCharacterModelController.ArmDirection(a.X, a.Y);
            Assert.True(Vector3.Distance(aim, Vector3.Normalize(d)) < 1e-4f, $"{d} came back as {aim}");
        }
    }

    [Fact]
    public void A_model_without_hand_bones_hangs_the_rope_from_its_own_origin()
    {
        var world = EngineWorld.StartNew();
        var root = new SceneObject("Character");
        var player = root.AddComponent(new PlayerController());
        var model = new SceneObject("Model");
        model.transform.SetParent(root.transform, false);
        model.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        model.AddComponent(new Animator());
        var controller = model.AddComponent(new PlayerCharacterModelController());
        // The root joins the scene once the hierarchy is complete, and the step then lets the
        // components start and find each other.
        SceneManager.activeScene.Add(root);
        world.Step();

        Assert.Same(model.transform, controller.GetLeftHandTransform());
        // Asking the player instead of the controller also checks that the player passes the
        // request on to its model.
        Assert.Same(model.transform, player.GetRightHandTransform());
    }

    [Fact]
    public void A_broken_presentation_file_is_reported_once_and_the_character_runs_without_it()
    {
        var broken = Path.Combine(Path.GetTempPath(), "vireo-presentation-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(broken, "{ \"_highSpeedRate\": 0.5, \"_jumpAudioClipExs\": 3 }");
        try
        {
            using var game = GameHarness.Start(() => File.WriteAllText(Path.Combine(PersistentData.folder, "Vireo.UserData.bin"),
                "{\"_agreePrivacyPolicy\":true,\"_stageId\":4,\"_coin\":0}"));
            // Registration has to come after the game has started and before StepUntilReady, so
            // that loading the character reads the broken file.
            AssetStore.RegisterJson(CharacterPresentationTuning.Key, broken, PresentationJsonContext.Default.CharacterPresentationTuning);
            game.StepUntilReady();
            var line = Assert.Single(game.LogLines);
            Assert.Contains(broken, line);

            var player = PlayerController.Instance!;
            Assert.Null(player.GetComponent<PlayerCharacterAudioController>());
            game.Input.OnReleaseTapToStartButton();
            game.StepUntil(() => player.IsJumpStart(), 30);
            game.Step(30);
            // Still a single line after the run, so the failure is not reported again while frames
            // pass.
            Assert.Single(game.LogLines);
        }
        finally
        {
            // The game is declared inside the try block, so it is disposed before its file is
            // deleted.
            File.Delete(broken);
        }
    }
}
