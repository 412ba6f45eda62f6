namespace ThrottleCity;

/// <summary>On a mission trigger: finds the index of its own record in the controller's mission list.</summary>
public class MissionTypeSelect : Behaviour
{
    public int missionNo;
    public MissionType missionType;

    protected override void Start()
    {
        var controller = GameController.ins;
        if (controller == null)
            return;
        for (int i = 0; i < controller.missions.Length; i++)
            if (controller.missions[i].missionPrefab == gameObject)
            {
                missionNo = i;
                return;
            }
    }
}
