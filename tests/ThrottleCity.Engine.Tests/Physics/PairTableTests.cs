namespace ThrottleCity.Engine.Tests.Simulation;

public class PairTableTests
{
    sealed class Pair : TrackedPair<string>
    {
        public bool released;

        public override void Release() => released = true;
    }

    [Fact]
    public void AKeyTakenOverByANewPairStaysWithItWhenTheOldPairIsPooled()
    {
        // Jitter2 may hand a dropped arbiter to a new contact while the old pair still waits to send its exit.
        var table = new PairTable<string, Pair>();
        var old = table.Add("arbiter");
        old.entered = true;
        old.gone = true;
        table.Unindex(old);
        var fresh = table.Add("arbiter");

        table.RemoveFinished();
        Assert.Equal(2, table.Count); // the old pair's exit has not gone out yet
        old.entered = false;
        table.RemoveFinished();

        Assert.True(old.released);
        Assert.Equal(1, table.Count);
        Assert.Same(fresh, table[0]);
        Assert.True(table.TryGetValue("arbiter", out var found));
        Assert.Same(fresh, found);
        // The pooled pair comes back clean under its next key.
        var reused = table.Add("next");
        Assert.Same(old, reused);
        Assert.False(reused.entered || reused.gone);
    }
}
