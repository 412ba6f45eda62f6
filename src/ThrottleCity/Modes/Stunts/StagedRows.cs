using System.Collections;

namespace ThrottleCity;

/// <summary>On a result panel: each time it opens its rows appear one after the other, on real time.</summary>
public class StagedRows : Behaviour
{
    /// <summary>Seconds between two rows appearing.</summary>
    public float lineSeconds = 0.35f;
    public GameObject[] rows = [];

    protected override void OnEnable()
    {
        foreach (var row in rows)
            row.SetActive(false);
        StartCoroutine(Reveal());
    }

    IEnumerator Reveal()
    {
        foreach (var row in rows)
        {
            yield return new WaitForSecondsRealtime(lineSeconds);
            row.SetActive(true);
        }
    }
}
