using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>Builds a readable humanoid from primitives under a parent: hips, spine, head, two-part
/// arms and legs on joints, hands named "LeftHand" and "RightHand" for the rope, and the
/// <see cref="CharacterModelRig"/> that animates them (with the registered pose table unless given one). Feet stand at the parent's origin, facing +Z;
/// <paramref name="height"/> is the standing height in world units. Build it into a detached tree
/// (a template being built); the tree goes live when it is placed in a scene.</summary>
public static class CharacterModelBuilder
{
    public sealed class Colors
    {
        public Rgba shirt = new(0.96f, 0.42f, 0.16f);
        public Rgba trousers = new(0.16f, 0.22f, 0.42f);
        public Rgba skin = new(0.96f, 0.78f, 0.62f);
        public Rgba shoes = new(0.95f, 0.95f, 0.95f);
        public Rgba hair = new(0.2f, 0.13f, 0.08f);
    }

    public static CharacterModelRig Build(Transform parent, float height = 1.8f, Colors? colors = null, CharacterPoseTable? poses = null)
    {
        colors ??= new Colors();
        float k = height / 1.8f;
        var shirt = new Material("HumanoidShirt") { color = colors.shirt };
        var trousers = new Material("HumanoidTrousers") { color = colors.trousers };
        var skin = new Material("HumanoidSkin") { color = colors.skin };
        var shoes = new Material("HumanoidShoes") { color = colors.shoes };
        var hair = new Material("HumanoidHair") { color = colors.hair };

        var root = Node("Humanoid", parent, Vector3.Zero);
        var hips = Node("Hips", root, new Vector3(0, 0.95f * k, 0));
        Shape(hips, PrimitiveMesh.Cube, new Vector3(0.36f, 0.18f, 0.22f) * k, Vector3.Zero, trousers);
        var spine = Node("Spine", hips, new Vector3(0, 0.08f * k, 0));
        Shape(spine, PrimitiveMesh.Cube, new Vector3(0.42f, 0.5f, 0.24f) * k, new Vector3(0, 0.27f * k, 0), shirt);
        var head = Node("Head", spine, new Vector3(0, 0.62f * k, 0));
        Shape(head, PrimitiveMesh.Sphere, new Vector3(0.26f, 0.3f, 0.28f) * k, new Vector3(0, 0.12f * k, 0), skin);
        Shape(head, PrimitiveMesh.Sphere, new Vector3(0.28f, 0.18f, 0.3f) * k, new Vector3(0, 0.2f * k, -0.02f * k), hair);

        var (shoulderL, elbowL, handL) = Arm("Left", spine, -1f, k, shirt, skin);
        var (shoulderR, elbowR, handR) = Arm("Right", spine, 1f, k, shirt, skin);
        var (hipL, kneeL) = Leg("Left", hips, -1f, k, trousers, shoes);
        var (hipR, kneeR) = Leg("Right", hips, 1f, k, trousers, shoes);

        // Fields first: if the parent is already live, the rig's hooks run as soon as it is added.
        var rig = new CharacterModelRig
        {
            hips = hips, spine = spine, head = head,
            shoulderL = shoulderL, shoulderR = shoulderR, elbowL = elbowL, elbowR = elbowR,
            hipL = hipL, hipR = hipR, kneeL = kneeL, kneeR = kneeR,
            handL = handL, handR = handR,
            poses = poses ?? CharacterPoseTable.Load(),
        };
        root.sceneObject.AddComponent(rig);
        return rig;
    }

    static (Transform shoulder, Transform elbow, Transform hand) Arm(string side, Transform spine, float x, float k, Material sleeve, Material skin)
    {
        var shoulder = Node(side + "Shoulder", spine, new Vector3(x * 0.27f * k, 0.48f * k, 0));
        Shape(shoulder, PrimitiveMesh.Cube, new Vector3(0.13f, 0.32f, 0.13f) * k, new Vector3(0, -0.14f * k, 0), sleeve);
        var elbow = Node(side + "Elbow", shoulder, new Vector3(0, -0.3f * k, 0));
        Shape(elbow, PrimitiveMesh.Cube, new Vector3(0.11f, 0.28f, 0.11f) * k, new Vector3(0, -0.13f * k, 0), skin);
        var hand = Node(side + "Hand", elbow, new Vector3(0, -0.3f * k, 0));
        Shape(hand, PrimitiveMesh.Sphere, new Vector3(0.12f, 0.12f, 0.12f) * k, Vector3.Zero, skin);
        return (shoulder, elbow, hand);
    }

    static (Transform hip, Transform knee) Leg(string side, Transform hips, float x, float k, Material cloth, Material shoes)
    {
        var hip = Node(side + "Hip", hips, new Vector3(x * 0.1f * k, -0.06f * k, 0));
        Shape(hip, PrimitiveMesh.Cube, new Vector3(0.16f, 0.44f, 0.17f) * k, new Vector3(0, -0.2f * k, 0), cloth);
        var knee = Node(side + "Knee", hip, new Vector3(0, -0.42f * k, 0));
        Shape(knee, PrimitiveMesh.Cube, new Vector3(0.14f, 0.42f, 0.15f) * k, new Vector3(0, -0.2f * k, 0), cloth);
        Shape(knee, PrimitiveMesh.Cube, new Vector3(0.15f, 0.08f, 0.28f) * k, new Vector3(0, -0.43f * k, 0.05f * k), shoes);
        return (hip, knee);
    }

    static Transform Node(string name, Transform parent, Vector3 localPosition)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent, false);
        o.transform.localPosition = localPosition;
        return o.transform;
    }

    static void Shape(Transform joint, PrimitiveMesh mesh, Vector3 size, Vector3 offset, Material material)
    {
        var o = new SceneObject(joint.sceneObject.name + "Shape");
        o.transform.SetParent(joint, false);
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.size = size;
        r.offset = offset;
        r.sharedMaterial = material;
        r.showThroughOccluders = true;
    }
}
