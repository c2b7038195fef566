namespace FiftyDoors.Game;

/// <summary>For trying out guides: the keys 1 and 2 ask the interface for one, and a finger marks a place.</summary>
public sealed class TestGuideManager : Behaviour
{
    public static TestGuideManager? instance;

    [NotStored] public Transform? CanavasRoot;
    [NotStored] public Template guideFingerPrefab = null!;
    [NotStored] public SceneObject? guideFinger;

    public void GuideTo(Vector3 pos)
    {
        if (guideFinger.IsAlive)
            guideFinger.Transform.Position = pos;
        else
            guideFinger = guideFingerPrefab.Instantiate(pos, Quaternion.Identity, CanavasRoot);
    }

    protected override void OnCreate()
    {
        if (!instance.IsAlive)
            instance = this;
        Object.KeepAcrossScenes();
        CanavasRoot = Scenes.Find("Canvas")?.Transform;
        guideFingerPrefab = Assets.Load<Template>("Prefab/GuideFinger")!;
    }

    protected override void OnFrame()
    {
        if (Input.WasPressed(Key.Digit1))
            AskForGuide(1);
        if (Input.WasPressed(Key.Digit2))
            AskForGuide(2);
    }

    private void AskForGuide(int number)
    {
        // This outlives the scene whose canvas it found.
        if (!CanavasRoot.IsAlive)
            return;

        foreach (Transform node in CanavasRoot.GetAllInChildren<Transform>())
            node.Object.Send("GuideThis", number);
    }
}
