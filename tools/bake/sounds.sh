# Bakes the music and the sound effects into assets/Audio from their scores in art/music and art/sounds.
# Sourced by ./dev from the repository's root.

# The encoder of the looping music.
need_packages sox libsox-fmt-base
build tools/bake
dotnet artifacts/bin/Lilyhoop.Bake/release/Lilyhoop.Bake.dll sounds art assets/Audio
