global using Object = Fiddlebox.Platform.EngineObject;
