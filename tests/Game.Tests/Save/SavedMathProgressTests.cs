/*
 * Writes math progress through SavedMathProgress and reads it back both from the save store and
 * through the object itself. The second test covers the members that pass through to DataManager.
 */
using TallyIsles.Game.MathPuzzle;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Tests.Save;

[Collection(SaveStateCollection.Name)]
public sealed class SavedMathProgressTests : SaveTestScope
{
    /// <summary>
    /// Keys are matched letter for letter: product is kept under MultiplicationLevel and divission
    /// under DivisonLevel, so respelling a stem would lose saved progress.
    /// </summary>
    [Theory]
    [InlineData(OperationType.addition, "Addition")]
    [InlineData(OperationType.substraction, "Substraction")]
    [InlineData(OperationType.product, "Multiplication")]
    [InlineData(OperationType.divission, "Divison")]
    public void DifficultyOfEachOperationIsSavedUnderItsOwnKeys(OperationType operation, string keyStem)
    {
        var progress = new SavedMathProgress();

        progress.SetLevel(operation, 4);
        progress.SetAge(operation, 9);
        progress.SetExtraLevel(operation, 2);

        Assert.Equal(4, Store.GetInt(keyStem + "Level"));
        Assert.Equal(9, Store.GetInt(keyStem + "Age"));
        Assert.Equal(2, Store.GetInt(keyStem + "ExtraLevel"));
        Assert.Equal((4, 9, 2), (progress.GetLevel(operation), progress.GetAge(operation), progress.GetExtraLevel(operation)));
        // An operation that was not written must still read 0, which fails if two operations share
        // a level key.
        foreach (var other in Enum.GetValues<OperationType>())
            if (other != operation) Assert.Equal(0, progress.GetLevel(other));
    }

    [Fact]
    public void OldMansCycleAndTheChildsAgeComeFromTheSavedGame()
    {
        var progress = new SavedMathProgress();
        // Set after progress is built, so ChildAge has to read DataManager when asked, not copy it
        // at construction.
        DataManager.Age = 8;

        progress.operacionQueToca = 2;
        progress.cicloDePrefillEnMathQueToca = 1;

        Assert.Equal(8, progress.ChildAge);
        Assert.Equal(2, DataManager.operacionQueToca);
        Assert.Equal(1, DataManager.cicloDePrefillEnMathQueToca);
    }
}
