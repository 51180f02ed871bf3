/*
 * Checks BaseDataModel: storing and announcing changes, reading a property by name, and the tasks
 * that wait for a change, a value or a condition. The nested Model counts its subscribers, so a
 * test can see whether a wait has removed its handler. No host or frame loop is needed, because a
 * wait completes inside the property setter that satisfies it, or inside Cancel.
 */
using System.ComponentModel;
using Game.Core.Models;

namespace Game.Tests.Core;

public sealed class DataModelTests
{
    /// <summary>A model shaped like the player's, counting its subscribers.</summary>
    private sealed class Model : BaseDataModel
    {
        private int ammo;
        private bool isBusy;

        public int Subscribers { get; private set; }

        /// <summary>
        /// The accessors only count; the handler must still go to the base event, since that is the
        /// one SetField raises.
        /// </summary>
        public override event PropertyChangedEventHandler? PropertyChanged
        {
            add
            {
                Subscribers++;
                base.PropertyChanged += value;
            }
            remove
            {
                Subscribers--;
                base.PropertyChanged -= value;
            }
        }

        public int Ammo
        {
            get => ammo;
            set => SetField(ref ammo, value);
        }

        public bool IsBusy
        {
            get => isBusy;
            set => SetField(ref isBusy, value);
        }

        /// <summary>
        /// Gives the test SetField's result, which a property setter drops. The name is passed here
        /// because the caller is not the property itself.
        /// </summary>
        public bool TrySetAmmo(int value) => SetField(ref ammo, value, nameof(Ammo));
    }

    [Fact]
    public void SetField_StoresBeforeAnnouncing_AndIgnoresTheSameValue()
    {
        var model = new Model();
        var seen = new List<string>();
        // The handler reads the property back, so "Ammo=3" shows that the new value was stored
        // before the event was raised. A single entry shows that setting 3 again announced
        // nothing.
        model.PropertyChanged += (sender, e) => seen.Add($"{e.PropertyName}={((Model)sender!).Ammo}");

        Assert.True(model.TrySetAmmo(3));
        Assert.False(model.TrySetAmmo(3));
        Assert.Equal(["Ammo=3"], seen);
    }

    [Fact]
    public void GetField_ReadsByName_GivesEmptyForAMissingName_AndFailsOnAnotherType()
    {
        var model = new Model { Ammo = 4 };
        Assert.Equal(4, model.GetField<int>("Ammo"));
        // A missing name gives the default of the requested type, 0 for int and null for string,
        // whereas an existing property read as the wrong type throws.
        Assert.Equal(0, model.GetField<int>("Nothing"));
        Assert.Null(model.GetField<string>("Nothing"));
        Assert.Throws<InvalidCastException>(() => model.GetField<bool>("Ammo"));
    }

    [Fact]
    public async Task WaitForPropertyChanged_IgnoresOtherProperties_AndTakesTheValueOfTheFirstChange()
    {
        var model = new Model();
        var wait = model.WaitForPropertyChanged<int>("Ammo", CancellationToken.None);

        model.IsBusy = true;
        Assert.False(wait.IsCompleted);

        // This change completes the wait and removes its handler, so the following 2 cannot
        // replace the result.
        model.Ammo = 1;
        model.Ammo = 2;
        Assert.True(wait.IsCompletedSuccessfully);
        Assert.Equal(1, await wait);
        Assert.Equal(0, model.Subscribers);
    }

    [Fact]
    public void WaitForPropertyChanged_Cancelled_RemovesItsHandler()
    {
        var model = new Model();
        using var cancel = new CancellationTokenSource();
        var wait = model.WaitForPropertyChanged<int>("Ammo", cancel.Token);
        Assert.Equal(1, model.Subscribers);

        cancel.Cancel();
        Assert.True(wait.IsCanceled);
        Assert.Equal(0, model.Subscribers);
    }

    /// <summary>
    /// A token that has already fired makes the wait complete successfully, not as cancelled. With
    /// ammo at 2 and the token fired the task is done although the value is not 5, so completion
    /// alone does not prove the value was reached.
    /// </summary>
    public static TheoryData<string, int, bool, bool> ValueCases => new()
    {
        // case, current ammo (the wait is for 5), token already fired, completes at once
        { "already there", 5, false, true },
        { "already there, token fired", 5, true, true },
        { "elsewhere, token fired", 2, true, true },
        { "elsewhere", 2, false, false },
    };

    [Theory]
    [MemberData(nameof(ValueCases))]
    public void WaitForPropertyValue_CompletesAtOnceWithoutSubscribing_WhenItNeedNotWait(string name, int current, bool fired, bool atOnce)
    {
        var model = new Model { Ammo = current };
        using var cancel = new CancellationTokenSource();
        if (fired) cancel.Cancel();

        var wait = model.WaitForPropertyValue("Ammo", 5, cancel.Token);

        Assert.Equal(atOnce, wait.IsCompletedSuccessfully);
        // When there is nothing to wait for the handler is never left attached; only the last case
        // keeps one subscriber.
        Assert.Equal(atOnce ? 0 : 1, model.Subscribers);
        Assert.False(string.IsNullOrEmpty(name));
    }

    [Fact]
    public void WaitForPropertyValue_KeepsWaitingThroughOtherValues()
    {
        var model = new Model();
        var wait = model.WaitForPropertyValue("Ammo", 3, CancellationToken.None);
        model.Ammo = 1;
        model.Ammo = 2;
        // Values 1 and 2 are announced but do not match, so the handler stays until 3 arrives.
        Assert.False(wait.IsCompleted);
        model.Ammo = 3;
        Assert.True(wait.IsCompletedSuccessfully);
        Assert.Equal(0, model.Subscribers);
    }

    [Fact]
    public void WaitForPropertyCondition_EndsAsCancelled_WhenTheTokenFiresDuringTheWait()
    {
        var model = new Model();
        using var cancel = new CancellationTokenSource();
        var wait = model.WaitForPropertyCondition<int>("Ammo", a => a > 10, cancel.Token);
        model.Ammo = 4;
        Assert.False(wait.IsCompleted);

        cancel.Cancel();
        // Unlike a token fired before the call, one that fires during the wait ends it as
        // cancelled.
        Assert.True(wait.IsCanceled);
        Assert.Equal(0, model.Subscribers);
    }
}
