namespace ThrottleCity;

public partial class GameController
{
    /// <summary>One mission of the scene: its kind, its world objects, its time limit and its targets.</summary>
    public class Missions
    {
        public PlayerDriver player = new();
        public Challanger challanger = new();
        public MissionType missionType;
        /// <summary>The mission's trigger object in the open world.</summary>
        public GameObject? missionPrefab;
        /// <summary>Root of the mission's content (checkpoints, boxes, cones), shown while it runs.</summary>
        public GameObject? missionItems;
        public string missionStatement = "";
        /// <summary>Seconds: the limit the timer was last started with, restored on failure.</summary>
        public int savedTimeForMissionFail;
        /// <summary>Seconds: the limit of the next attempt.</summary>
        public int givenTime;
        /// <summary>Seconds taken off the limit after every success.</summary>
        public int reduceTime_ForNextMission;
        public int minimumtime_ForMission;
        public int scoreReward;
        public int successCounter;
        public int distenceToCover;
        public int boxesToDistruct;
        public int driftPointsToEarn;
        public int checkPointsToPick;
        public GameObject? startpos;
        public GameObject? afterMissionPos;
        public bool isCompletedOnce;
        public bool minimumTimeReached;
    }

    /// <summary>What a pending rewarded video on the result screen pays for.</summary>
    public enum WatchVideoType
    {
        WatchAgain = 0,
        Repair = 1,
        FuelRefill = 2,
        Other = 3,
    }
}
