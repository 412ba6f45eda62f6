namespace ThrottleCity;

/// <summary>A group of pickups that shows a random subset of them each time the scene starts.</summary>
public class PickUpController : Behaviour
{
    public List<GameObject> pickItems = new();
    public List<int> uniqueNumbers = new();
    public List<int> finishedList = new();
    /// <summary>How many pickups show: from x up to, not including, y.</summary>
    public Vector2 minMax = new(8f, 15f);

    protected override void Start()
    {
        uniqueNumbers.Clear();
        finishedList.Clear();
        GenerateRandomList();
        foreach (var item in pickItems)
            item?.SetActive(false);
        foreach (int index in finishedList)
            pickItems[index]?.SetActive(true);
    }

    public void GenerateRandomList()
    {
        for (int i = 0; i < pickItems.Count; i++)
            uniqueNumbers.Add(i);
        int count = Random.Range((int)minMax.X, (int)minMax.Y);
        count = Math.Min(count, uniqueNumbers.Count);
        for (int n = 0; n < count; n++)
        {
            int slot = Random.Range(0, uniqueNumbers.Count);
            finishedList.Add(uniqueNumbers[slot]);
            uniqueNumbers.RemoveAt(slot);
        }
    }
}
