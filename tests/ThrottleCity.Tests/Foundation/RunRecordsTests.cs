namespace ThrottleCity.Tests.Foundation;

/// <summary>A finished run keeps the better time and its day, keeps the best medal, and pays each medal once.</summary>
public sealed class RunRecordsTests : IDisposable
{
    const string Run = "test.run";
    static readonly MedalTimes times = new(gold: 40f, silver: 50f, bronze: 64f);
    static readonly DateOnly monday = new(2027, 1, 4), tuesday = new(2027, 1, 5);

    readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(39.9f, Medal.Gold)]
    [InlineData(40f, Medal.Gold)]
    [InlineData(40.01f, Medal.Silver)]
    [InlineData(50f, Medal.Silver)]
    [InlineData(64f, Medal.Bronze)]
    [InlineData(64.1f, Medal.None)]
    [InlineData(0f, Medal.None)]
    [InlineData(-5f, Medal.None)]
    [InlineData(float.NaN, Medal.None)]
    public void ATimeWinsTheBestMedalWhoseTimeItMeets(float seconds, Medal medal) => Assert.Equal(medal, times.MedalFor(seconds));

    [Fact]
    public void MedalTimesFromAGoodTimeAreWholeSecondsInOrder()
    {
        var medals = MedalTimes.FromGoodTime(40.3f);
        Assert.Equal(new MedalTimes(41f, 52f, 66f), medals);
    }

    /// <summary>
    /// A season on one run, finish after finish: the wallet takes each medal's coins the first time it is won (a jump
    /// from bronze to gold pays silver and gold), never again, and a slower drive leaves the best and its day alone.
    /// </summary>
    [Fact]
    public void EachMedalIsPaidOnceAndTheBestTimeIsKept()
    {
        GlobalValue.TotalCoins = 1000;
        // seconds, day → medal won, bonus paid, best after, a new best
        (float seconds, DateOnly day, Medal won, int bonus, float best, bool newBest)[] season =
        [
            (80f, monday, Medal.None, 0, 80f, true),
            (60f, monday, Medal.Bronze, Medals.BronzeBonus, 60f, true),
            (62f, tuesday, Medal.Bronze, 0, 60f, false),
            (58f, tuesday, Medal.Bronze, 0, 58f, true),
            (39f, tuesday, Medal.Gold, Medals.SilverBonus + Medals.GoldBonus, 39f, true),
            (45f, tuesday, Medal.Silver, 0, 39f, false),
            (38f, tuesday, Medal.Gold, 0, 38f, true),
        ];
        int wallet = 1000;
        foreach (var (seconds, day, won, bonus, best, newBest) in season)
        {
            var result = RunRecords.Finish(Run, times, seconds, day);
            wallet += bonus;
            Assert.Equal((won, bonus, best, newBest), (result.medal, result.bonus, result.bestSeconds, result.isNewBest));
            Assert.Equal(wallet, GlobalValue.TotalCoins);
        }
        Assert.Equal(new RunRecord(38f, Medal.Gold, tuesday), RunRecords.Load(Run, times));
        Assert.Equal(1000 + Medals.BronzeBonus + Medals.SilverBonus + Medals.GoldBonus, GlobalValue.TotalCoins);
    }

    [Fact]
    public void ASlowerDriveKeepsTheDayOfTheBest()
    {
        RunRecords.Finish(Run, times, 45f, monday);
        RunRecords.Finish(Run, times, 47f, tuesday);
        Assert.Equal(new RunRecord(45f, Medal.Silver, monday), RunRecords.Load(Run, times));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(RunRecords.MaxSeconds + 1f)]
    public void ATimeThatIsNoTimeRecordsAndPaysNothing(float seconds)
    {
        GlobalValue.TotalCoins = 10;
        var result = RunRecords.Finish(Run, times, seconds, monday);
        Assert.Equal((Medal.None, 0), (result.medal, result.bonus));
        Assert.Null(RunRecords.Load(Run, times));
        Assert.Equal(10, GlobalValue.TotalCoins);
    }

    /// <summary>What the next medal asks: the seconds still to find, none after gold.</summary>
    [Theory]
    [InlineData(70f, Medal.Bronze, 6f)]
    [InlineData(55f, Medal.Silver, 5f)]
    [InlineData(41.5f, Medal.Gold, 1.5f)]
    [InlineData(39f, Medal.None, 0f)]
    public void TheGapIsToTheNextMedal(float seconds, Medal next, float gap)
    {
        var result = RunRecords.Finish(Run, times, seconds, monday);
        Assert.Equal(next, result.next);
        Assert.Equal(gap, result.GapToNext, 0.001f);
    }

    public enum Stored { Float, Int, String }

    /// <summary>
    /// A stored record is read with every value checked: a best time that is missing, of another type or out of
    /// range is no record (and a finish then starts a fresh one); a medal out of range is the one the best earns;
    /// a day that does not read is an unknown day.
    /// </summary>
    [Theory]
    [InlineData(Stored.Float, "45", 2, "2027-01-04", true, Medal.Silver, true)]
    [InlineData(Stored.Int, "45", 2, "2027-01-04", false, Medal.None, false)]
    [InlineData(Stored.String, "45", 2, "2027-01-04", false, Medal.None, false)]
    [InlineData(Stored.Float, "-1", 2, "2027-01-04", false, Medal.None, false)]
    [InlineData(Stored.Float, "0", 2, "2027-01-04", false, Medal.None, false)]
    [InlineData(Stored.Float, "NaN", 2, "2027-01-04", false, Medal.None, false)]
    [InlineData(Stored.Float, "1e9", 2, "2027-01-04", false, Medal.None, false)]
    [InlineData(Stored.Float, "45", 9, "2027-01-04", true, Medal.Silver, true)]
    [InlineData(Stored.Float, "30", -1, "2027-01-04", true, Medal.Gold, true)]
    [InlineData(Stored.Float, "45", 3, "2027-01-04", true, Medal.Gold, true)]
    [InlineData(Stored.Float, "45", 2, "yesterday", true, Medal.Silver, false)]
    [InlineData(Stored.Float, "45", 2, "2027-13-40", true, Medal.Silver, false)]
    public void StoredRecordsAreCheckedOnLoad(Stored type, string best, int medal, string date, bool isRecord, Medal readMedal, bool hasDate)
    {
        float seconds = float.Parse(best, System.Globalization.CultureInfo.InvariantCulture);
        switch (type)
        {
            case Stored.Float: KeyValueStore.SetFloat(RunRecords.BestKey(Run), seconds); break;
            case Stored.Int: KeyValueStore.SetInt(RunRecords.BestKey(Run), (int)seconds); break;
            case Stored.String: KeyValueStore.SetString(RunRecords.BestKey(Run), best); break;
        }
        KeyValueStore.SetInt(RunRecords.MedalKey(Run), medal);
        KeyValueStore.SetString(RunRecords.DateKey(Run), date);

        var record = RunRecords.Load(Run, times);
        Assert.Equal(isRecord, record != null);
        if (record is RunRecord read)
            Assert.Equal((seconds, readMedal, hasDate), (read.bestSeconds, read.medal, read.date != null));
    }

    [Theory]
    [InlineData(83.4f, "1:23.4")]
    [InlineData(59.99f, "0:59.9")]
    [InlineData(600f, "10:00.0")]
    [InlineData(0f, "0:00.0")]
    [InlineData(float.NaN, "\u2014")]
    [InlineData(float.PositiveInfinity, "\u2014")]
    public void TimesAreWrittenInMinutesSecondsAndTenths(float seconds, string text) => Assert.Equal(text, Medals.TimeText(seconds));
}
