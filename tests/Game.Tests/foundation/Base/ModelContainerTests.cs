/*
 * Tests how ModelContainer finds model types in an assembly and how a model's static Instance
 * behaves before and after SetInstance. The nested models exist so that the test assembly has one
 * concrete and one abstract type to list.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Games.Scripts.Base;

namespace Game.Tests.Foundation.Base;

public class ModelContainerTests
{
    public class SampleModel : BaseModel<SampleModel>
    {
        public static int Executions;
        public override void Execute() => Executions++;
    }

    public abstract class AbstractModel : BaseModel<AbstractModel> { }

    [Fact]
    public void OnlyConcreteModelsAreListed()
    {
        var types = ModelContainer.ModelTypes(typeof(ModelContainerTests).Assembly).ToList();
        Assert.Contains(typeof(SampleModel), types);
        Assert.DoesNotContain(typeof(AbstractModel), types);
        Assert.Empty(ModelContainer.ModelTypes(typeof(ModelContainer).Assembly));
    }

    [Fact]
    public void AMissingInstanceLogsTheErrorAndARegisteredOneIsReturned()
    {
        using var host = new HeadlessHost();
        // Has to come before SetInstance: reading the empty static instance returns null and is
        // also what writes the error checked next.
        Assert.Null(SampleModel.Instance);
        Assert.True(host.Log.Contains($"Null instance of {typeof(SampleModel)} - Init on start game", LogKind.Error));

        var model = new SampleModel();
        model.SetInstance(model);
        Assert.Same(model, SampleModel.Instance);
        new Node("models").AddComponent<ModelContainer>();
    }
}
